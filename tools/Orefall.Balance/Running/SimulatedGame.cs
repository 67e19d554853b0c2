using Orefall.Engine;
using Orefall.Engine.Analytics;
using Orefall.Engine.Hosting;
using Orefall.Engine.Storage;

namespace Orefall.Balance.Running;

/// <summary>
/// The shipped scene built from a design, run headless on a store of its own, a frame at a time at
/// the window's own 1/60 s. Fast play leaves the scene undrawn: what only shows is skipped, every rule
/// runs as in the window, and a carry is played drawn, so the hold follows the finger through the physics.
/// </summary>
/// <remarks>
/// Fast play keeps the window's frame because the game counts some of its moments in frames (a
/// worker switching between walking and standing, a strike begun the frame after the last ended, an
/// animation taking its trigger): longer frames drew every one of them out and made the first
/// stages a tenth slower.
/// </remarks>
public sealed class SimulatedGame : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly HeadlessHost _host;
    private readonly bool _drawn;

    private SimulatedGame(Design design, int seed, bool normalStep)
    {
        _drawn = normalStep;
        Design = design;
        Scene = new Scene(new MemorySettingsStore(), new NoAnalytics(), new Log((_, text) => Warnings.Add(text), LogLevel.Warning), seed);
        Scene.Drawn = _drawn;
        // Nobody reads this store back mid-run: no timed saves; the saves the game makes at its events still run.
        Scene.Autosave.IntervalSeconds = 0;
        GameScene.Load(Scene, design);
        _host = new HeadlessHost(Scene, FrameSeconds);
        Controls = new GameControls(Scene);
    }

    public Design Design { get; }
    public Scene Scene { get; }
    public GameControls Controls { get; }
    /// <summary>What the game wrote to its log at warning level and above, in order.</summary>
    public List<string> Warnings { get; } = [];

    /// <summary>Seconds the player has spent with the game: the clock booster countdowns run on, going on behind a window that holds the game.</summary>
    public double PlayTime => Scene.Time.RealTime;

    /// <summary>Runs after every frame, the hand's frames included.</summary>
    public Action? AfterFrame { get; set; }

    public static SimulatedGame Start(Design design, int seed, bool normalStep)
    {
        var game = new SimulatedGame(design, seed, normalStep);
        game.Frame();
        return game;
    }

    public void Frame()
    {
        _host.Frames(1);
        AfterFrame?.Invoke();
    }

    /// <summary>Plays the rest of a carry as the drawn game does; fast play goes back to its undrawn scene after.</summary>
    public T Drawn<T>(Func<T> carry)
    {
        Scene.Drawn = true;
        try
        {
            return carry();
        }
        finally
        {
            Scene.Drawn = _drawn;
        }
    }

    /// <summary>The app's pause notice: every owner writes its saved keys, as when the window loses focus.</summary>
    public void SaveAsOnPause()
    {
        _host.Pause();
        _host.Resume();
    }

    /// <summary>
    /// Starts the game anew on this one's store, as a relaunch would, and gives what it logged at
    /// warning level: each stored value the game refused. The game played so far is done with after this.
    /// </summary>
    public IReadOnlyList<string> RelaunchWarnings()
    {
        var warnings = new List<string>();
        using var relaunched = new Scene(Scene.Settings, new NoAnalytics(), new Log((_, text) => warnings.Add(text), LogLevel.Warning));
        relaunched.Drawn = false;
        GameScene.Load(relaunched, Design);
        new HeadlessHost(relaunched, FrameSeconds).Frames(2);
        return warnings;
    }

    public void Dispose() => Scene.Dispose();

    /// <summary>The pointer as the hand leaves it; the game takes it up in the next frame.</summary>
    public void Point(System.Numerics.Vector2 screen, bool down) => Scene.Pointer.Sample(screen, down);

    /// <summary>Stage starts are of no interest here, and a long run would keep thousands of them.</summary>
    private sealed class NoAnalytics : IAnalytics
    {
        public void GameStarted(string levelId) { }
    }
}
