/*
 * Names the keys of the saved game and describes them in one table. Owners such as
 * HouseUpgradeSystem pass the constants to the settings store, and SaveOrder lists them for a
 * pause and a quit. Catalogue pairs the same constants with a kind, a writer and the outcome of
 * absence; it only describes, so ranges and fallbacks are applied where a key is read.
 */
using static SavedKeyKind;

/// <summary>
/// Every key of the saved game. Owners use these names and never spell a key of their own: the
/// strings are what existing saves hold.
/// </summary>
public static class SavedKeys
{
    /// <summary>
    /// The constant's name may change freely, its string may not: under a new string the old value
    /// is no longer found, and the player gets the absent-key outcome.
    /// </summary>
    public const string CountMoney = "CountMoney";
    public const string BotList = "BotList";
    public const string CurrentCostWorker = "currentCostWorker";
    /// <summary>
    /// Gates two other keys: without it the unlocked and spawn levels are ignored even when stored.
    /// </summary>
    public const string MaxCountUnits = "maxCountUnits";
    public const string CurrentUnlockedWorkerLevel = "currentUnlockedWorkerLevel";
    public const string CurrentLevelSpawnUnit = "currentLevelSpawnUnit";
    /// <summary>
    /// A marker written at its event, so SaveOrder leaves it out, as it does the two FirstShow
    /// keys.
    /// </summary>
    public const string ButtonSpawnWorker = "buttonSpawnWorker";
    public const string CurrentLevel = "CurrentLevel";
    public const string CountOre = "CountOre";
    public const string OreHealth = "OreHealth";
    public const string OreInfoList = "OreInfoList";
    public const string FirstShowTimeBooster = "FirstShowTimeBooster";
    public const string FirstShowMoneyBooster = "FirstShowMoneyBooster";
    /// <summary>
    /// Its presence decides whether the time-booster stock is read, so a stored 0 differs from no
    /// key.
    /// </summary>
    public const string CountTimerValue = "countTimerValue";
    public const string CurrentCountTimeBoosters = "currentCountTimeBoosters";
    public const string CountTimerValueMoneyBooster = "countTimerValueMoneyBooster";
    public const string CurrentCountMoneyBoosters = "currentCountMoneyBoosters";
    /// <summary>
    /// Only the level is stored; the price is regrown from it. Level 4 multiplies the starting cost
    /// three times, and a stored 0 is refused.
    /// </summary>
    public const string CurrentLevelUpgradeHouse = "currentLevelUpgradeHouse";

    /// <summary>
    /// A new key needs a row here and, unless written at its event, a place in SaveOrder.
    /// </summary>
    public static readonly IReadOnlyList<SavedKey> Catalogue = Array.AsReadOnly(new SavedKey[]
    {
        new(CountMoney, Amount, SavedKeyOwner.MoneyManager, "the designer-set starting money"),
        new(BotList, WorkerLevels, SavedKeyOwner.BotMergeSystem, "no workers are restored"),
        new(CurrentCostWorker, Amount, SavedKeyOwner.BotMergeSystem, "the designer-set starting price"),
        new(MaxCountUnits, ByteInt, SavedKeyOwner.BotMergeSystem,
            "the designer capacity; the unlocked and spawn levels are not read either"),
        new(CurrentUnlockedWorkerLevel, ByteInt, SavedKeyOwner.BotMergeSystem, "the designer value"),
        new(CurrentLevelSpawnUnit, ByteInt, SavedKeyOwner.BotMergeSystem, "the designer value"),
        new(ButtonSpawnWorker, StringMarker, SavedKeyOwner.BotMergeSystem, "the first-buy hint plays on the buy button"),
        new(CurrentLevel, Int, SavedKeyOwner.LevelGenerator, "a new world: the other world keys are not read"),
        new(CountOre, NonNegativeInt, SavedKeyOwner.LevelGenerator, "0 (read only with a saved world)"),
        new(OreHealth, PositiveFloat, SavedKeyOwner.LevelGenerator, "0 (read only with a saved world)"),
        new(OreInfoList, DestroyedPieces, SavedKeyOwner.OreInfo, "nothing destroyed"),
        new(FirstShowTimeBooster, IntMarker, SavedKeyOwner.BoosterManager, "the first time-booster pickup shows the tip"),
        new(FirstShowMoneyBooster, IntMarker, SavedKeyOwner.BoosterManager, "the first money-booster pickup shows the tip"),
        new(CountTimerValue, NonNegativeInt, SavedKeyOwner.BoosterManager,
            "no time-booster state: the time-booster stock is not read"),
        new(CurrentCountTimeBoosters, NonNegativeInt, SavedKeyOwner.BoosterManager, "the designer stock"),
        new(CountTimerValueMoneyBooster, NonNegativeInt, SavedKeyOwner.BoosterManager,
            "no money-booster state: the money-booster stock is not read"),
        new(CurrentCountMoneyBoosters, NonNegativeInt, SavedKeyOwner.BoosterManager, "the designer stock"),
        new(CurrentLevelUpgradeHouse, ByteInt, SavedKeyOwner.HouseUpgradeSystem, "house level 1 and the starting upgrade cost"),
    });
}
