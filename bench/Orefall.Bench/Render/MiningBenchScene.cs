using Orefall.Engine;
using Orefall.Engine.Analytics;
using Orefall.Engine.Hosting;
using Orefall.Engine.Storage;

namespace Orefall.Bench.Render;

/// <summary>
/// The shipped game with a crowd: the scene built from design.json on a store of its own (nothing of
/// the player's save is read or written) saved at stage 20, the given number of workers of the
/// first ten levels in turn (<see cref="ShippedGame.CrowdLevels"/>) bought at once at the house, and
/// a few seconds played before the window opens so the crowd is at the ore.
/// </summary>
internal static class MiningBenchScene
{
    private const double SettleSeconds = 10;
    private const int CountOre = 20;
    /// <summary>
    /// The stage's ore made this many times as tough: the crowd then rings one cluster for the whole
    /// run, breaking a piece now and then, as it did when the bench's first figures were taken.
    /// </summary>
    private const float Toughness = 100f;

    public static Scene Build(int workers)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.CurrentLevel, 1);
        store.SetInt(SavedKeys.CountOre, CountOre - 1);
        // A player this far on has seen both booster tips; a tip would hold the crowd still.
        store.SetInt(SavedKeys.FirstShowTimeBooster, 0);
        store.SetInt(SavedKeys.FirstShowMoneyBooster, 0);
        var design = Design.Read(DesignFile.Shipped());
        store.SetFloat(SavedKeys.OreHealth, design.World.StartStoneHealth * MathF.Pow(design.World.StoneHealthMultiplier, CountOre - 1) * Toughness);
        var scene = new Scene(store, new RecordingAnalytics(), new Log((_, _) => { }, LogLevel.Warning), randomSeed: 7);
        GameScene.Load(scene, design);
        FrameLoop.Run(scene, 1f / 60f);
        ShippedGame.SpawnCrowd(workers);
        for (var t = 0.0; t < SettleSeconds; t += 1.0 / 60) FrameLoop.Run(scene, 1f / 60f);
        return scene;
    }
}
