using System.Globalization;
using Orefall.Engine;

namespace Orefall.Desktop;

/// <summary>
/// The desktop game's log: every line to standard error, and errors (a part of the game that failed
/// and was switched off, a crash) also to orefall.log in the data folder, where they outlive the terminal.
/// </summary>
internal static class DesktopLog
{
    public const string FileName = "orefall.log";
    // The step thread, the window's and pool threads may all log: one entry is written at a time.
    private static readonly Lock Writing = new();

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    public static Log Create(string folder)
    {
        var path = PathIn(folder);
        return new Log((level, text) =>
        {
            Console.Error.WriteLine($"[{level.ToString().ToLowerInvariant()}] {text}");
            if (level >= LogLevel.Error) Append(path, text);
        });
    }

    /// <summary>Adds a dated entry to the log file; a file that cannot be written is told on standard error once per entry, and nothing throws.</summary>
    public static bool Append(string path, string text)
    {
        try
        {
            lock (Writing) File.AppendAllText(path, $"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} {text}{Environment.NewLine}");
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warning] could not write {path}: {error.Message}");
            return false;
        }
    }
}
