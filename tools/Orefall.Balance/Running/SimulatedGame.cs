using Orefall.Engine;
using Orefall.Engine.Analytics;
using Orefall.Engine.Hosting;
using Orefall.Engine.Storage;

namespace Orefall.Balance.Running;

/// <summary>
/// The shipped scene built from a design, run headless on a store of its own. Fast play takes
/// frames of <see cref="FastFrameSeconds"/> of game time in a scene nobody draws, the physics still
/// stepping at its fixed step; the player's hand always moves at the game's own 1/60 s frame, and a
/// carry is played as the drawn game plays it, so the hold follows the finger through the physics.
/// </summary>
public sealed class SimulatedGame : IDisposable
{
    /// <summary>
    /// A twentieth of a second of game time, whatever the pace. The game's waits end on the first frame
    /// at or past their end, so a strike every 0.61 s comes every 0.65 s here (0.617 s at 60 frames a
    /// second), and a worker setting off waits a frame; at this length the stage times of the first
    /// hour still keep within a few per cent of the normal step's. Longer frames drift further.
    /// </summary>
    public const float FastFrameSeconds = 0.05f;
    public const float NormalFrameSeconds = 1f / 60f;

    /// <summary>Enough physics steps for the longest frame at the highest pace, so fast play never drops one.</summary>
    private const int PhysicsStepsPerFrame = 64;

    private readonly HeadlessHost _host;
    private readonly bool _normalStep;

    private SimulatedGame(Design design, int seed, bool normalStep)
    {
        _normalStep = normalStep;
        Design = design;
        Scene = new Scene(new MemorySettingsStore(), new NoAnalytics(), new Log((_, text) => Warnings.Add(text), LogLevel.Warning), seed);
        Scene.Drawn = normalStep;
        // Nobody reads this store back mid-run: no timed saves; the saves the game makes at its events still run.
        Scene.Autosave.IntervalSeconds = 0;
        if (!normalStep) Scene.Time.MaxPhysicsStepsPerFrame = PhysicsStepsPerFrame;
        GameScene.Load(Scene, design);
        _host = new HeadlessHost(Scene, normalStep ? NormalFrameSeconds : FastFrameSeconds);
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

    /// <summary>One frame of the run's own length: in fast play, of game time, so a time booster makes it shorter in play time.</summary>
    public void Frame()
    {
        var pace = Scene.Time.Scale;
        Run(_normalStep ? NormalFrameSeconds : pace > 0 ? FastFrameSeconds / pace : FastFrameSeconds);
    }

    /// <summary>One frame at the game's normal step, as the hand's moments are played.</summary>
    public void HandFrame() => Run(NormalFrameSeconds);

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
            Scene.Drawn = _normalStep;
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
        new HeadlessHost(relaunched, NormalFrameSeconds).Frames(2);
        return warnings;
    }

    public void Dispose() => Scene.Dispose();

    /// <summary>The pointer as the hand leaves it; the game takes it up in the next frame.</summary>
    public void Point(System.Numerics.Vector2 screen, bool down) => Scene.Pointer.Sample(screen, down);

    private void Run(float seconds)
    {
        _host.FrameSeconds = seconds;
        _host.Frames(1);
        AfterFrame?.Invoke();
    }

    /// <summary>Stage starts are of no interest here, and a long run would keep thousands of them.</summary>
    private sealed class NoAnalytics : IAnalytics
    {
        public void GameStarted(string levelId) { }
    }
}
