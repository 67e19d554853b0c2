using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Analytics;
using Orefall.Engine.Hosting;
using Orefall.Engine.Storage;

namespace Orefall.Bench.Render;

/// <summary>
/// The shipped game with a crowd: the scene built from design.json on a store of its own (nothing of
/// the player's save is read or written) saved at a late stage, where ore is as tough as a crowd
/// of every level meets it, the given number of workers of every level bought at once at the
/// house, and a few seconds played before the window opens so the crowd is at the ore.
/// </summary>
internal static class MiningBenchScene
{
    private const double SettleSeconds = 10;
    /// <summary>
    /// Level 14, stage 1: a full crowd of all thirty levels takes two to three minutes over the
    /// cluster, so pieces break at about the pace a crowd of the first ten levels broke them at stage 20.
    /// </summary>
    private const int CountOre = 40;

    public static Scene Build(int workers)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.CurrentLevel, 1);
        store.SetInt(SavedKeys.CountOre, CountOre - 1);
        // A player this far on has seen both booster tips; a tip would hold the crowd still.
        store.SetInt(SavedKeys.FirstShowTimeBooster, 0);
        store.SetInt(SavedKeys.FirstShowMoneyBooster, 0);
        var design = Design.Read(DesignFile.Shipped());
        store.SetFloat(SavedKeys.OreHealth, design.World.StartStoneHealth * MathF.Pow(design.World.StoneHealthMultiplier, CountOre - 1));
        var scene = new Scene(store, new RecordingAnalytics(), new Log((_, _) => { }, LogLevel.Warning), randomSeed: 7);
        GameScene.Load(scene, design);
        FrameLoop.Run(scene, 1f / 60f);
        var roster = BotMergeSystem.Instance!;
        roster.maxCountUnits = byte.MaxValue;
        var spawn = roster.transformSpawnPoint!.Position;
        var random = new Random(7);
        for (var i = 0; i < workers; i++)
        {
            var place = new Vector3(random.NextSingle() * 12f - 6f, spawn.Y, spawn.Z + random.NextSingle() - 0.5f);
            roster.SpawnWorker(place, 1 + i % roster.GetMaxLvl(), merge: true, savedInfo: false);
        }
        for (var t = 0.0; t < SettleSeconds; t += 1.0 / 60) FrameLoop.Run(scene, 1f / 60f);
        return scene;
    }
}
