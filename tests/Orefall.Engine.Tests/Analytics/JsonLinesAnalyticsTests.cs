/*
 * Checks the analytics file written by JsonLinesAnalytics: one JSON object a line, added to what
 * is there. A temporary folder, a fixed clock and a recording log make the output exact. Failures
 * must reach the log, not the caller.
 */
using System.Text.Json;
using Orefall.Engine.Analytics;
using Orefall.Engine.Tests.Storage;

namespace Orefall.Engine.Tests.Analytics;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<(LogLevel Level, string Text)> _logLines = [];
    /// <summary>
    /// The offset of one hour is deliberate: 08:30:00.250 here must be written as 07:30:00.250Z.
    /// </summary>
    private readonly FixedClock _clock = new(new DateTimeOffset(2026, 12, 23, 8, 30, 0, 250, TimeSpan.FromHours(1)));

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_start_appends_one_json_line_even_across_sessions()
    {
        // The quotes and the line break must be escaped; a raw line break would split the entry
        // and spoil the count of two lines.
        const string awkwardLevel = "7 \"boss\"\n{},é";
        new JsonLinesAnalytics(_folder.Path, Log.Recording(_logLines), _clock).GameStarted("3");
        // A second instance on the same folder stands for a later session, which must append and
        // not overwrite.
        new JsonLinesAnalytics(_folder.Path, Log.Recording(_logLines), _clock).GameStarted(awkwardLevel);

        string[] lines = File.ReadAllLines(_folder[JsonLinesAnalytics.FileName]);

        Assert.Equal(2, lines.Length);
        Assert.Equal("""{"event":"game_started","level":"3","time":"2026-12-23T07:30:00.250Z"}""", lines[0]);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("game_started", second.RootElement.GetProperty("event").GetString());
        Assert.Equal(awkwardLevel, second.RootElement.GetProperty("level").GetString());
        Assert.Empty(_logLines);
    }

    [Fact]
    public void Failed_writes_are_logged_once_and_never_thrown()
    {
        // A plain file where the folder should be makes the writes fail.
        File.WriteAllText(_folder["not-a-folder"], "");
        var analytics = new JsonLinesAnalytics(_folder["not-a-folder"], Log.Recording(_logLines), _clock);

        analytics.GameStarted("1");
        analytics.GameStarted("2");

        var error = Assert.Single(_logLines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(analytics.FilePath, error.Text);
    }
}
