namespace Orefall.Engine.Analytics;

/// <summary>Where the game reports that a stage began. Local only: nothing is sent anywhere.</summary>
public interface IAnalytics
{
    void GameStarted(string levelId);
}
