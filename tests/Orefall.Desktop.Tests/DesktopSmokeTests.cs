/*
 * Starts the built game as a separate process through GameProcess and judges it by its exit code,
 * its output and the files it leaves. Tests without a display cover what is answered before a
 * window opens; those with one cover a screenshot, closing by signal and a display that lacks
 * OpenGL. Tests that write files use a temporary folder, deleted in a finally block so that a
 * failed assertion leaves nothing behind.
 */
using System.Runtime.InteropServices;

namespace Orefall.Desktop.Tests;

/// <summary>
/// Runs the real window. Tests that need one are skipped without DISPLAY (CI runs them under Xvfb);
/// the others check what the game does before it tries to open a window.
/// </summary>
public class DesktopSmokeTests
{
    private const int Sigterm = 15;

    /// <summary>
    /// The C library's kill sends any signal, not only a deadly one, and returns 0 when it was
    /// sent. Process.Kill would not do here, as it gives the game no chance to save.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    /// <summary>
    /// Help and a bad option are answered without touching the display, with codes 0 and 2. Only a
    /// line that would start the game reaches the display check and ends with 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--help" }, 0, "Usage: Orefall")]
    [InlineData(new[] { "--fullscreen" }, 2, "unknown option '--fullscreen'")]
    [InlineData(new string[0], 1, "Orefall needs a graphical display: ")]
    public async Task Without_a_display_the_game_answers_and_exits(string[] args, int exitCode, string said)
    {
        var (actualExitCode, output) = await GameProcess.Finish(GameProcess.Start(args, withDisplay: false));
        Assert.Equal(exitCode, actualExitCode);
        Assert.Contains(said, output);
    }

    [Fact]
    public async Task The_icon_for_the_menu_entry_is_written_without_a_display()
    {
        var folder = Directory.CreateTempSubdirectory("orefall-icon-");
        try
        {
            // The icons folder does not exist yet, so the game has to create it.
            var icon = Path.Combine(folder.FullName, "icons", "orefall.png");
            var (exitCode, output) = await GameProcess.Finish(GameProcess.Start(["--write-icon", icon], withDisplay: false));

            // The game's output is the failure message, since the exit code alone would not tell
            // what went wrong.
            Assert.True(exitCode == 0, output);
            var picture = PngPixels.Read(icon);
            Assert.Equal((WindowIcon.Size, WindowIcon.Size), (picture.Width, picture.Height));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [DisplayFact]
    public async Task A_screenshot_run_writes_a_picture_of_the_scene_and_exits_cleanly()
    {
        var folder = Directory.CreateTempSubdirectory("orefall-smoke-");
        try
        {
            // The shots folder is missing on purpose too, and the data folder keeps this run away
            // from real saves.
            var shot = Path.Combine(folder.FullName, "shots", "frame.png");
            var (exitCode, output) = await GameProcess.Finish(GameProcess.Start(
                ["--screenshot", shot, "--frames", "30", "--data-dir", folder.FullName]));

            Assert.True(exitCode == 0, output);
            var picture = PngPixels.Read(shot);
            Assert.Equal((GameWindow.Width, GameWindow.Height), (picture.Width, picture.Height));
            // Sky, lit and shaded faces and anti-aliased text give hundreds of colours; a blank frame has one.
            Assert.True(picture.Pixels.Distinct().Count() > 50, "the screenshot is nearly one flat colour");
            // With sound or without it, the terminal hears at most one line about it.
            Assert.DoesNotContain("ALSA lib", output);
            Assert.InRange(output.Split('\n').Count(line => line.Contains("No sound:")), 0, 1);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // SIGTERM, SIGINT (Ctrl+C) and SIGHUP (the terminal closed).
    [DisplayTheory]
    [InlineData(Sigterm)]
    [InlineData(2)]
    [InlineData(1)]
    public async Task A_signal_closes_the_running_game_with_exit_code_zero_after_saving(int signal)
    {
        var folder = Directory.CreateTempSubdirectory("orefall-sigterm-");
        // Started with default signals because a test run in the background may ignore SIGINT and
        // SIGHUP, and the game would inherit that.
        var game = GameProcess.Start(["--data-dir", folder.FullName, "--autosave-seconds", "0"], defaultSignals: true);
        try
        {
            // The signal must reach a game that has shown its first frame; sent sooner, it could
            // end a process with nothing to save yet.
            await GameProcess.WaitUntilRunning(game);

            Assert.Equal(0, SendSignal(game.Id, signal));
            var (exitCode, output) = await GameProcess.Finish(game);
            Assert.True(exitCode == 0, output);

            // Opened only after the game has ended. A new game has 10 money and stands at level 1,
            // so finding both shows that even an untouched game was written.
            using var store = new Orefall.Engine.Storage.SqliteSettingsStore(folder.FullName, Orefall.Engine.Log.ToStandardError());
            Assert.Equal("10", store.GetString(SavedKeys.CountMoney));
            Assert.Equal(1, store.GetInt(SavedKeys.CurrentLevel));
        }
        finally
        {
            // Does nothing if the game has already ended. It comes before the delete so that no
            // running game still uses the folder.
            GameProcess.Kill(game);
            folder.Delete(recursive: true);
        }
    }

    [DisplayFact(NeedsDisplay.Xvfb)]
    public async Task A_display_without_OpenGL_is_named_in_one_line_and_the_game_exits_with_1()
    {
        // A private X server with GLX switched off, so the shared test display is left as it is.
        // The game is pointed at it through DISPLAY below.
        using var display = await PrivateDisplay.Start("-extension", "GLX");
        var folder = Directory.CreateTempSubdirectory("orefall-no-gl-");
        try
        {
            var (exitCode, output) = await GameProcess.Finish(GameProcess.Start(["--frames", "1", "--data-dir", folder.FullName],
                environment: new Dictionary<string, string> { ["DISPLAY"] = display.Name }));

            Assert.True(exitCode == 1, $"exit code {exitCode}: {output}");
            // Compared with the whole output, so an extra line such as a stack trace would fail.
            Assert.Equal($"Orefall needs a graphical display: display '{display.Name}' has no OpenGL: its X server offers no GLX", output.Trim());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
