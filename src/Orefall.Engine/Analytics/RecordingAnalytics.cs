namespace Orefall.Engine.Analytics;

/// <summary>Keeps the reported starts, for tests.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<string> _started = [];

    public IReadOnlyList<string> StartedLevels => _started;

    public void GameStarted(string levelId) => _started.Add(levelId);
}
