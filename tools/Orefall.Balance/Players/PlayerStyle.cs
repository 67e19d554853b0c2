namespace Orefall.Balance.Players;

/// <summary>
/// What a scripted player does and how often it looks. Every player closes a window that holds the
/// game after reading it for <see cref="WindowReadSeconds"/>; without that the game would stand still.
/// </summary>
/// <param name="CheckInSeconds">0 for a player who never looks away; otherwise it comes back this often and does all it can.</param>
public sealed record PlayerStyle(PlayerKind Kind, double CheckInSeconds, bool Merges, bool Upgrades, bool SpendsBoosters)
{
    public const double WindowReadSeconds = 2;

    /// <summary>Buys whenever it can, upgrades whenever it can, merges every pair it can, lowest level first, and spends every booster at once.</summary>
    public static PlayerStyle Greedy { get; } = new(PlayerKind.Greedy, 0, Merges: true, Upgrades: true, SpendsBoosters: true);

    /// <summary>The greedy player who looks in once a minute.</summary>
    public static PlayerStyle Patient { get; } = new(PlayerKind.Patient, 60, Merges: true, Upgrades: true, SpendsBoosters: true);

    /// <summary>Only buys workers; never merges, upgrades or spends a booster.</summary>
    public static PlayerStyle Idle { get; } = new(PlayerKind.Idle, 0, Merges: false, Upgrades: false, SpendsBoosters: false);

    public static PlayerStyle Of(PlayerKind kind) => kind switch
    {
        PlayerKind.Patient => Patient,
        PlayerKind.Idle => Idle,
        _ => Greedy,
    };
}
