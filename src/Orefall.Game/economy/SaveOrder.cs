using static SavedKeys;

/// <summary>
/// The writes of a pause (flag set) and of a quit, owner by owner. Owners do not coordinate: the order
/// among them is the order in which they hear the notice; within an owner it is the order below.
/// One-time keys are written at their event instead and are not listed.
/// </summary>
public static class SaveOrder
{
    public static readonly IReadOnlyList<OwnerWrites> OnPause = Writes(
        [MaxCountUnits, BotList, CurrentCostWorker, CurrentUnlockedWorkerLevel, CurrentLevelSpawnUnit]);

    public static readonly IReadOnlyList<OwnerWrites> OnQuit = Writes(
        [CurrentLevelSpawnUnit, MaxCountUnits, BotList, CurrentCostWorker, CurrentUnlockedWorkerLevel]);

    // Only the roster writes its keys in a different order on quit.
    private static IReadOnlyList<OwnerWrites> Writes(string[] rosterKeys) => Array.AsReadOnly(new OwnerWrites[]
    {
        new(SavedKeyOwner.MoneyManager, [CountMoney]),
        new(SavedKeyOwner.BotMergeSystem, Array.AsReadOnly(rosterKeys)),
        new(SavedKeyOwner.LevelGenerator, [CurrentLevel, CountOre, OreHealth]),
        new(SavedKeyOwner.OreInfo, [OreInfoList]),
        new(SavedKeyOwner.BoosterManager,
            [CountTimerValue, CurrentCountTimeBoosters, CountTimerValueMoneyBooster, CurrentCountMoneyBoosters]),
        new(SavedKeyOwner.HouseUpgradeSystem, [CurrentLevelUpgradeHouse]),
    });
}
