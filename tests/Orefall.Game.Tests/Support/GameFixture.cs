using Orefall.Engine;
using Orefall.Engine.Analytics;
using Orefall.Engine.Hosting;
using Orefall.Engine.Storage;
using UI;

namespace Orefall.Game.Tests;

/// <summary>
/// A headless game on a manual clock, built from the shipped scene builder with small designer
/// values. <see cref="Restart"/> builds a new scene on the same store, as a relaunch would.
/// </summary>
public sealed partial class GameFixture
{
    public static readonly Design SmallDesign = new(
        new EconomyDesign(StartingMoney: 10),
        new WorldDesign(
            [
                new IslandDesign("A", 10, 12, Orefall.Engine.Rendering.Color.White, Orefall.Engine.Rendering.Color.Black),
                new IslandDesign("B", 10, 16, Orefall.Engine.Rendering.Color.White, Orefall.Engine.Rendering.Color.Black),
                new IslandDesign("C", 10, 8, Orefall.Engine.Rendering.Color.White, Orefall.Engine.Rendering.Color.Black),
            ],
            StartStoneHealth: 10, StoneHealthMultiplier: 1.5f,
            StageComplete: new(0, 1, 0), StageUncomplete: new(0.5f, 0.5f, 0.5f)),
        new OreDesign(
            [
                new OreModelDesign("Ore A", 1, new(4, 3, 4), Orefall.Engine.Rendering.Color.White, Orefall.Engine.Rendering.Color.Black, 1),
                new OreModelDesign("Ore B", 2, new(5, 3, 3), Orefall.Engine.Rendering.Color.White, Orefall.Engine.Rendering.Color.Black, 2),
                new OreModelDesign("Ore C", 3, new(3, 4, 3), Orefall.Engine.Rendering.Color.White, Orefall.Engine.Rendering.Color.Black, 3),
            ]),
        SmallWorkers,
        SmallUpgrades);

    public GameFixture(ISettingsStore? store = null, Design? design = null, bool boosterTipsSeen = true)
    {
        Store = store ?? new MemorySettingsStore();
        Design = design ?? SmallDesign;
        if (boosterTipsSeen) SeeBoosterTips();
        Restart();
    }

    public ISettingsStore Store { get; }
    public Design Design { get; }
    public List<(LogLevel Level, string Text)> LogLines { get; } = [];
    public RecordingAnalytics Analytics { get; private set; } = null!;
    public Scene Scene { get; private set; } = null!;
    public HeadlessHost Host { get; private set; } = null!;

    public MoneyManager Money => Scene.FindFirst<MoneyManager>()!;
    public LevelGenerator Generator => Scene.FindFirst<LevelGenerator>()!;

    /// <summary>A new scene on the same store, run up to its first frame.</summary>
    public void Restart()
    {
        // The scene before is dropped as a relaunch would drop it, releasing its physics world.
        Scene?.Dispose();
        ReloadAsked = false;
        Analytics = new RecordingAnalytics();
        Scene = new Scene(Store, Analytics, Log.Recording(LogLines));
        Host = new HeadlessHost(Scene);
        Scene.ReloadRequested = () => ReloadAsked = true;
        GameScene.Load(Scene, Design);
        Host.Frames(1);
    }

    public void Advance(double seconds) => Host.Advance(seconds);
    public void Frames(int count) => Host.Frames(count);
    public void Pause() => Host.Pause();
    public void Resume() => Host.Resume();
    public void Quit() => Host.Quit();

    public IEnumerable<string> Warnings => LogLines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);
}
