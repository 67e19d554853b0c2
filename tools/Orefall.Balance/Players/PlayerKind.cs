namespace Orefall.Balance.Players;

/// <summary>The scripted players: how often they look at the game and what they do there.</summary>
public enum PlayerKind { Greedy, Patient, Idle }

public static class PlayerKinds
{
    /// <summary>The name on the command line and in the outputs.</summary>
    public static string Name(this PlayerKind kind) => kind.ToString().ToLowerInvariant();

    public static bool TryParse(string text, out PlayerKind kind)
    {
        foreach (var candidate in Enum.GetValues<PlayerKind>())
        {
            if (candidate.Name() != text) continue;
            kind = candidate;
            return true;
        }
        kind = default;
        return false;
    }
}
