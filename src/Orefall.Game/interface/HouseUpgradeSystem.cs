using Orefall.Engine;
using Orefall.Engine.Audio;
using UI;

namespace Systems;

/// <summary>
/// The house's level and the price of its next upgrade. Each upgrade makes bought workers appear
/// at the new house level, turns the workers one level below it into workers of that level and,
/// below the limit level, gives the roster one more place.
/// </summary>
[ExecutionOrder(-70, NoticeOrder = 6)]
public sealed class HouseUpgradeSystem : Component
{
    private static readonly SceneSingleton<HouseUpgradeSystem> Sole = new();
    public static HouseUpgradeSystem? Instance { get => Sole.Instance; private set => Sole.Instance = value; }

    /// <summary>Price of the next upgrade; the designer sets the first one, from level 1 to 2.</summary>
    public double startUpgradeCost;
    public float upgradeCostMultiplier;
    public byte currentLevelUpgradeHouse = 1;
    /// <summary>Upgrades to a level below this one add a worker place.</summary>
    public byte levelHouseMaxCountWorker = 10;

    public event UpgradeChanged? upgradeChanged;

    protected override void Created()
    {
        Instance = this;
        RestoreLevel();
    }

    /// <summary>Confirms the spawn level of a restored house; normally no worker needs raising.</summary>
    protected override void Start()
    {
        if (BotMergeSystem.Instance is { } roster) StartRoutine(roster.IncreaseCurrentLevelSpawnUnit(currentLevelUpgradeHouse));
    }

    protected override void OnDestroyed() => Sole.Release(this);

    /// <summary>
    /// Buys the next house level; the game is saved at the end of the frame. The workers below the new
    /// spawn level are raised a moment later; a restart before that raises them at start.
    /// </summary>
    public void UpgradeHouse()
    {
        // The level is a byte: the price stops the player long before, and the top level stays the top.
        if (currentLevelUpgradeHouse == byte.MaxValue) return;
        var ledger = MoneyManager.Instance;
        if (ledger == null || !ledger.CanBuy(startUpgradeCost)) return;
        ledger.BuyItem(startUpgradeCost);
        Scene.GetService<SoundEvents>().Play(GameSounds.Purchase);
        currentLevelUpgradeHouse++;
        startUpgradeCost *= (double)upgradeCostMultiplier;
        upgradeChanged?.Invoke(currentLevelUpgradeHouse, startUpgradeCost);
        Scene.Autosave.SaveAtEndOfFrame();
        var roster = BotMergeSystem.Instance;
        if (roster == null) return;
        StartRoutine(roster.IncreaseCurrentLevelSpawnUnit(currentLevelUpgradeHouse));
        if (currentLevelUpgradeHouse < levelHouseMaxCountWorker) roster.IncreaseMaxCountWorker(1);
    }

    /// <summary>Tells the listeners where the house stands, so a view can fill itself at start.</summary>
    public void CheckUpgradeChanges() => upgradeChanged?.Invoke(currentLevelUpgradeHouse, startUpgradeCost);

    protected override void OnAppPaused(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnAppQuit() => Save();

    private void Save() => Settings.SetInt(SavedKeys.CurrentLevelUpgradeHouse, currentLevelUpgradeHouse);

    /// <summary>The saved level, and its price grown once per level above the first, as the upgrades grew it.</summary>
    private void RestoreLevel()
    {
        if (!Settings.HasKey(SavedKeys.CurrentLevelUpgradeHouse)) return;
        // Levels count from 1; the game never writes 0.
        var level = new SavedSettingsReader(Settings, Log).ReadByte(SavedKeys.CurrentLevelUpgradeHouse, currentLevelUpgradeHouse, min: 1);
        currentLevelUpgradeHouse = level;
        for (var i = 1; i < level; i++) startUpgradeCost *= (double)upgradeCostMultiplier;
    }
}
