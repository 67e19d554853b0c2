using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Orefall.Engine.Analytics;

/// <summary>
/// Appends one JSON object per line to a file in the data folder, e.g.
/// {"event":"game_started","level":"3","time":"2026-12-23T07:30:00.000Z"}. Events are rare, so each
/// one opens, appends and closes the file, and a crash loses nothing already reported. Analytics
/// must never disturb the game: a failed write is logged once and otherwise ignored.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private readonly Log _log;
    private readonly TimeProvider _clock;
    private bool _failureLogged;

    public JsonLinesAnalytics(string folder, Log log, TimeProvider? clock = null)
    {
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        _log = log;
        _clock = clock ?? TimeProvider.System;
    }

    public string FilePath { get; }

    public void GameStarted(string levelId)
    {
        var line = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(line))
        {
            json.WriteStartObject();
            json.WriteString("event", "game_started");
            json.WriteString("level", levelId);
            json.WriteString("time", _clock.GetUtcNow().UtcDateTime
                .ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        line.Write("\n"u8);
        Append(line.WrittenSpan);
    }

    private void Append(ReadOnlySpan<byte> line)
    {
        try
        {
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write(line);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (_failureLogged) return;
            _failureLogged = true;
            _log.Error($"Could not write analytics to {FilePath}: {error.Message}");
        }
    }
}
