/*
 * Feeds CrashReport.Handle an exception, a stub game or null, a real folder and a string writer as
 * the console. The stub decides whether quitting throws and whether the game then counts as saved,
 * which selects the outcome named in the player's line. The test then compares that line exactly
 * and looks in the log for the details the line leaves out.
 */
using Orefall.Engine.Rendering;

namespace Orefall.Desktop.Tests;

/// <summary>An exception out of the frame loop or the game's building: logged to orefall.log, a save attempted if there is a game, one line for the player.</summary>
public sealed class CrashReportTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("orefall-crash-");

    public void Dispose() => _folder.Delete(recursive: true);

    private sealed class Game(Exception? saveFailure, bool saved) : IDesktopGame
    {
        public int Quits;
        public int TargetFrameRate => 60;
        public bool IsSaved => saved;
        public void Frame(float realDeltaSeconds, PointerState pointer, int width, int height) { }
        public void KeyPressed(Orefall.Engine.Hosting.Key key) { }
        public void Draw(IRenderer renderer) { }
        public void AppPaused(bool paused) { }

        /// <summary>
        /// Counts the call before throwing, so a failed save still shows as one attempt.
        /// </summary>
        public void AppQuit()
        {
            Quits++;
            if (saveFailure != null) throw saveFailure;
        }
    }

    /// <summary>
    /// A save can fail in two ways with the same outcome: AppQuit returns but IsSaved stays false,
    /// or AppQuit throws. With built false the handler receives null and there is nothing to save.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, "progress was saved")]
    [InlineData(true, false, false, "progress could not be saved")]
    [InlineData(true, true, false, "progress could not be saved")]
    [InlineData(false, false, false, "the game had not started, so the save is as it was")]
    public void The_crash_goes_to_the_log_file_the_game_is_saved_and_the_player_reads_one_line(
        bool built, bool saveThrows, bool saved, string outcome)
    {
        var game = new Game(saveThrows ? new IOException("disk gone") : null, saved);
        var console = new StringWriter();

        var exitCode = CrashReport.Handle(Thrown(new InvalidOperationException("the ore\nran out")), built ? game : null, _folder.FullName, console);

        Assert.NotEqual(0, exitCode);
        Assert.Equal(built ? 1 : 0, game.Quits);
        var logPath = Path.Combine(_folder.FullName, "orefall.log");
        var line = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The message holds a line break, "the ore\nran out", which must come out as a space to
        // keep the report on one line.
        Assert.Equal("orefall: the game stopped on an unexpected error (InvalidOperationException: the ore ran out); " +
            $"{outcome}; details are in {logPath}", line.TrimEnd());
        var logged = File.ReadAllText(logPath);
        Assert.Contains("InvalidOperationException: the ore", logged);
        // The name of the throwing method is in the log only if the stack trace was written.
        Assert.Contains(nameof(Thrown), logged);
        // The failed save's own error is logged beside the crash, and only when there was one.
        Assert.Equal(saveThrows, logged.Contains("disk gone"));
    }

    // Thrown for real, so the log shows where it came from.
    private static Exception Thrown(Exception error)
    {
        try { throw error; }
        catch (Exception caught) { return caught; }
    }
}
