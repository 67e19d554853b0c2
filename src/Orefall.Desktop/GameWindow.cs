using System.Diagnostics;
using System.Numerics;
using Orefall.Desktop.Audio;
using Orefall.Desktop.Rendering;
using Orefall.Engine.Physics;
using Raylib_cs;

namespace Orefall.Desktop;

/// <summary>
/// The native window and its frame loop: input and the window's own keys, the app notices, and each
/// frame drawn while the next is stepped (<see cref="FramePipeline"/>). Every raylib call is made here,
/// on the window's thread.
/// </summary>
internal static class GameWindow
{
    public const int Width = 540;
    public const int Height = 960;
    /// <summary>Printed once the first frame is on screen, for scripts that wait for the game to be up.</summary>
    public const string RunningMarker = "Orefall is running";

    /// <summary>
    /// Opens the window while the game is still being built, then runs until the window closes, a
    /// signal arrives, the display is lost or the frame limit is reached, and saves on every way out;
    /// returns the exit code (a lost window or display ends the process, see <see cref="DisplayLoss"/>).
    /// The window opens as the settings say and leaves its size and place in them; the sound, if any,
    /// plays at the settings' volume. A game that fails to build throws here, with the window still open.
    /// </summary>
    public static int Run(GameStart start, RunOptions options, ShutdownSignals signals, FrameTimes? times = null,
        DesktopSettings? settings = null, SoundPlayer? sound = null)
    {
        settings ??= new DesktopSettings();
        // The first loose fragments' contacts are compiled while the window opens, not in the frame of the first break.
        _ = Task.Run(PhysicsWarmUp.Run);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        NativeWindow.Open(settings);
        Raylib.SetExitKey(KeyboardKey.Null);
        options.Startup?.Done("window opened");
        int exitCode;
        using (var renderer = new Renderer())
        {
            options.Startup?.Done("renderer ready");
            var game = start.Wait();
            var soundNotice = new SoundNotice();
            using (var pipeline = new FramePipeline(game, soundNotice, renderer.MeasureText))
            {
                DisplayLoss.Watch(game, pipeline.Settle);
                exitCode = Loop(game, renderer, pipeline, soundNotice, options, signals, times, settings, sound);
            }
            NativeWindow.Remember(settings);
        }
        Raylib.CloseWindow();
        return exitCode;
    }

    private static int Loop(IDesktopGame game, Renderer renderer, FramePipeline pipeline, SoundNotice soundNotice, RunOptions options,
        ShutdownSignals signals, FrameTimes? times, DesktopSettings settings, SoundPlayer? sound)
    {
        var frameRate = -1;
        var exitCode = 0;
        var focus = new FocusTracker();
        var clock = Stopwatch.StartNew();
        var quitAsked = false;
        var realTime = Stopwatch.StartNew();
        for (var frame = 1; !signals.Requested && !quitAsked && !Raylib.WindowShouldClose(); frame++)
        {
            // The step thread is idle until Begin: the notices, the keys and the sound's own calls come now.
            if (focus.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized()) is { } paused)
                game.AppPaused(paused);
            var keys = KeyReading.Sample();
            if (keys.ToggleFullscreen) NativeWindow.ToggleFullscreen(settings);
            if (keys.ToggleMute) settings.Muted = !settings.Muted;
            // Ctrl+Q ends the loop as closing the window does, so the game hears its quit notice and saves.
            quitAsked = keys.Quit;
            if (keys.VolumeSteps != 0) settings.StepVolume(keys.VolumeSteps);
            sound?.Follow(settings.EffectiveVolume);
            // A click at the new volume tells the player how loud the game now is.
            if (keys.VolumeSteps != 0) sound?.Preview(GameSounds.ButtonClick);
            if (keys.ToggleMute || keys.VolumeSteps != 0)
                soundNotice.Show(SoundNotice.Describe(settings, sound is { Silent: false }), realTime.Elapsed.TotalSeconds);
            foreach (var key in keys.GameKeys) game.KeyPressed(key);
            // The game sets its frame rate as it starts, and may change it later.
            var wanted = options.Uncapped ? 0 : game.TargetFrameRate;
            if (wanted != frameRate) Raylib.SetTargetFPS(frameRate = wanted);
            var last = frame == options.FrameLimit;
            pipeline.Begin(new StepInput(Raylib.GetFrameTime(), SamplePointer(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight(),
                realTime.Elapsed.TotalSeconds));
            // The first frame and the last show the step just begun (a screenshot must hold the game's
            // last state); every other shows the step before while this one runs.
            if (frame == 1 || last) pipeline.Finish();
            var submitting = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            pipeline.Shown.ReplayInto(renderer);
            var submitted = Stopwatch.GetTimestamp();
            if (last && options.ScreenshotPath != null && !SaveScreenshot(options.ScreenshotPath)) exitCode = 1;
            Raylib.EndDrawing();
            var presented = Stopwatch.GetTimestamp();
            pipeline.Finish();
            times?.Add(clock.Elapsed.TotalMilliseconds, pipeline.StepMs, pipeline.WalkMs,
                Stopwatch.GetElapsedTime(submitting, submitted).TotalMilliseconds, Stopwatch.GetElapsedTime(submitted, presented).TotalMilliseconds,
                Stopwatch.GetElapsedTime(presented).TotalMilliseconds, renderer.SceneTriangles);
            clock.Restart();
            if (frame == 1)
            {
                options.Startup?.Done("first frame");
                options.Startup?.Print(Console.Out);
                Console.WriteLine(RunningMarker);
            }
            if (last) break;
        }
        game.AppQuit();
        return exitCode;
    }

    private static PointerState SamplePointer() => new(
        Raylib.GetMousePosition(),
        Raylib.IsMouseButtonDown(MouseButton.Left),
        Raylib.IsMouseButtonPressed(MouseButton.Left),
        Raylib.IsMouseButtonReleased(MouseButton.Left));

    /// <summary>Reads the back buffer before it is swapped; raylib's own screenshot ignores directories.</summary>
    private static bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive(); // the overlay is still queued in raylib's 2D batch
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory != null) Directory.CreateDirectory(directory);
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!saved) Console.Error.WriteLine($"orefall: could not write the screenshot to '{path}'");
        return saved;
    }
}
