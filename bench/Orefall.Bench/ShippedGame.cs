using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Analytics;
using Orefall.Engine.Hosting;
using Orefall.Engine.Storage;

namespace Orefall.Bench;

/// <summary>The shipped scene headless on a store of its own, run to its first frames, for the frame benches.</summary>
internal static class ShippedGame
{
    /// <summary>The game at the given stage of the first level, its ore as tough as the game makes it there.</summary>
    public static HeadlessHost Start(int stage = 1)
    {
        // Both booster tips seen: a tip would hold the game still and flatter the figures.
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.FirstShowTimeBooster, 0);
        store.SetInt(SavedKeys.FirstShowMoneyBooster, 0);
        var design = Design.Read(DesignFile.Shipped());
        if (stage > 1)
        {
            store.SetInt(SavedKeys.CurrentLevel, 1);
            store.SetInt(SavedKeys.CountOre, stage - 1);
            store.SetFloat(SavedKeys.OreHealth, design.World.StartStoneHealth * MathF.Pow(design.World.StoneHealthMultiplier, stage - 1));
        }
        var scene = new Scene(store, new RecordingAnalytics(), new Log((_, _) => { }, LogLevel.Warning));
        GameScene.Load(scene, design);
        var host = new HeadlessHost(scene);
        host.Frames(2);
        return host;
    }

    /// <summary>
    /// Levels a mixed crowd takes in turn: the first ten, the mix the crowd figures were first taken
    /// with, so adding levels to the design does not change what the benches measure.
    /// </summary>
    public const int CrowdLevels = 10;

    /// <summary>
    /// Workers bought at once along the first island's front edge, past the roster's capacity: of the
    /// given level, or of the first <see cref="CrowdLevels"/> levels in turn. Returns the roster's list of them.
    /// </summary>
    public static List<SceneObject> SpawnCrowd(int workers, int? level = null, int seed = 7)
    {
        var roster = BotMergeSystem.Instance!;
        roster.maxCountUnits = byte.MaxValue;
        var levels = Math.Min(CrowdLevels, roster.GetMaxLvl());
        var random = new Random(seed);
        for (var i = 0; i < workers; i++)
            roster.SpawnWorker(FrontEdge(random), level ?? 1 + i % levels, merge: true, savedInfo: false);
        return roster.botList;
    }

    /// <summary>A point along the first island's front edge, level with the spawn pad.</summary>
    public static Vector3 FrontEdge(Random random)
    {
        var front = BotMergeSystem.Instance!.transformSpawnPoint!.Position.Z;
        return new Vector3(random.NextSingle() * 12f - 6f, 0, front + random.NextSingle() - 0.5f);
    }

    /// <summary>Gives every piece of the standing cluster this health; returns the cluster.</summary>
    public static OreInfo SetClusterHealth(float health)
    {
        var cluster = LevelGenerator.Instance!.lastOre!.GetComponent<OreInfo>()!;
        foreach (var piece in cluster.oreObjects) piece.GetComponent<Health>()!.SetHealth(health);
        return cluster;
    }
}
