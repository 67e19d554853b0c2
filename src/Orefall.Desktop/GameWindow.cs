using System.Diagnostics;
using System.Numerics;
using Orefall.Desktop.Rendering;
using Raylib_cs;

namespace Orefall.Desktop;

/// <summary>The native window and its frame loop: input, the game's step, drawing, and the app notices.</summary>
internal static class GameWindow
{
    public const int Width = 540;
    public const int Height = 960;
    /// <summary>Printed once the first frame is on screen, for scripts that wait for the game to be up.</summary>
    public const string RunningMarker = "Orefall is running";

    /// <summary>Runs until the window closes, a signal arrives or the frame limit is reached; returns the exit code.</summary>
    public static int Run(IDesktopGame game, RunOptions options, ShutdownSignals signals, FrameTimes? times = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Without AlwaysRunWindow raylib stops the loop while minimised, and the game would never hear about it.
        Raylib.SetConfigFlags(ConfigFlags.AlwaysRunWindow | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "Orefall");
        Raylib.SetExitKey(KeyboardKey.Null);
        var frameRate = -1;
        var exitCode = 0;
        using (var renderer = new Renderer())
        {
            var focus = new FocusTracker();
            var clock = Stopwatch.StartNew();
            for (var frame = 1; !signals.Requested && !Raylib.WindowShouldClose(); frame++)
            {
                if (focus.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized()) is { } paused)
                    game.AppPaused(paused);
                var started = Stopwatch.GetTimestamp();
                game.Frame(Raylib.GetFrameTime(), SamplePointer(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                var stepped = Stopwatch.GetTimestamp();
                // The game sets its frame rate as it starts, and may change it later.
                var wanted = options.Uncapped ? 0 : game.TargetFrameRate;
                if (wanted != frameRate) Raylib.SetTargetFPS(frameRate = wanted);
                Raylib.BeginDrawing();
                game.Draw(renderer);
                var drawn = Stopwatch.GetTimestamp();
                var last = frame == options.FrameLimit;
                if (last && options.ScreenshotPath != null && !SaveScreenshot(options.ScreenshotPath)) exitCode = 1;
                Raylib.EndDrawing();
                times?.Add(clock.Elapsed.TotalMilliseconds, started, stepped, drawn, Stopwatch.GetTimestamp(), renderer.LastSubmitMs);
                clock.Restart();
                if (frame == 1) Console.WriteLine(RunningMarker);
                if (last) break;
            }
            game.AppQuit();
        }
        Raylib.CloseWindow();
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
