namespace Orefall.Balance.Recording;

/// <summary>
/// The game at one moment: a row every game minute and one at every event. Income is the money
/// earned over the last minute (over the time so far in the first one), spending not counted.
/// </summary>
public sealed record TimelineRow(
    double Time,
    string Event,
    bool IsNew,
    double Money,
    double IncomePerMinute,
    int Stage,
    int Level,
    int HouseLevel,
    IReadOnlyList<int> WorkersByLevel,
    int TimeBoosters,
    int MoneyBoosters,
    int TimeBoostSeconds,
    int MoneyBoostSeconds)
{
    /// <summary>The rows of each game minute have no event.</summary>
    public bool IsMinute => Event.Length == 0;

    public int Workers => WorkersByLevel.Sum();
}
