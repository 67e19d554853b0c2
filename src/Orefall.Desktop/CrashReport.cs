namespace Orefall.Desktop;

/// <summary>
/// What happens when an exception escapes the frame loop, or the building of the game: the whole of
/// it goes to orefall.log, the game (if it was built) is saved as it stood, and the player reads one
/// line saying so.
/// </summary>
internal static class CrashReport
{
    /// <summary>The exit code of a game that stopped on an error of its own.</summary>
    public const int ExitCode = 70;

    public static int Handle(Exception error, IDesktopGame? game, string folder, TextWriter console)
    {
        var logPath = DesktopLog.PathIn(folder);
        var logged = DesktopLog.Append(logPath, $"The game stopped on an unexpected error: {error}");
        var outcome = game == null ? "the game had not started, so the save is as it was"
            : TrySave(game, logPath) ? "progress was saved" : "progress could not be saved";
        var message = error.Message.ReplaceLineEndings(" ");
        console.WriteLine($"orefall: the game stopped on an unexpected error ({error.GetType().Name}: {message}); " + outcome +
            (logged ? $"; details are in {logPath}" : ""));
        return ExitCode;
    }

    private static bool TrySave(IDesktopGame game, string logPath)
    {
        try
        {
            game.AppQuit();
            return game.IsSaved;
        }
        catch (Exception error)
        {
            DesktopLog.Append(logPath, $"Saving after the error failed as well: {error}");
            return false;
        }
    }
}
