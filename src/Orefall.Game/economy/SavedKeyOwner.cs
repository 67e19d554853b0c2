/// <summary>The one class that writes a stored key.</summary>
public enum SavedKeyOwner
{
    MoneyManager,
    BotMergeSystem,
    LevelGenerator,
    OreInfo,
    BoosterManager,
    HouseUpgradeSystem,
}
