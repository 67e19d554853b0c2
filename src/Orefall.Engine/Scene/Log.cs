namespace Orefall.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The game's log. Failures are never shown to the player, so this is where they go; tests hand in
/// a sink that records the lines.
/// </summary>
public sealed class Log
{
    private readonly Action<LogLevel, string> _sink;

    public Log(Action<LogLevel, string> sink, LogLevel minimum = LogLevel.Info)
    {
        _sink = sink;
        Minimum = minimum;
    }

    public LogLevel Minimum { get; set; }

    /// <summary>Writes to standard error; the desktop build's log.</summary>
    public static Log ToStandardError(LogLevel minimum = LogLevel.Info) =>
        new((level, text) => Console.Error.WriteLine($"[{level.ToString().ToLowerInvariant()}] {text}"), minimum);

    /// <summary>Keeps every line in the given list, at every level.</summary>
    public static Log Recording(List<(LogLevel Level, string Text)> lines) =>
        new((level, text) => lines.Add((level, text)), LogLevel.Debug);

    public void Debug(string text) => Write(LogLevel.Debug, text);
    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    private void Write(LogLevel level, string text)
    {
        if (level >= Minimum) _sink(level, text);
    }
}
