namespace Orefall.Engine.Analytics;

/// <summary>Game events worth counting. Kept on the player's machine; nothing is sent anywhere.</summary>
public interface IAnalytics
{
    void GameStarted(string levelId);
}
