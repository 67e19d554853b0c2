namespace Orefall.Engine.Analytics;

/// <summary>Keeps the events in memory so tests can check what the game reported.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<string> _startedLevels = [];

    public IReadOnlyList<string> StartedLevels => _startedLevels;

    public void GameStarted(string levelId) => _startedLevels.Add(levelId);
}
