using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Interface;
using Systems;
using UI;

/// <summary>
/// The house as the player sees it: one model per house level (they repeat after the last), the
/// upgrade button with its price, a hint on the button inviting the first upgrade, and a burst of
/// sparkles on every upgrade tap.
/// </summary>
public sealed class HouseUpgrade : Component
{
    public List<SceneObject> listHouseLevels = [];
    /// <summary>Its parent carries the hint that breathes while the first upgrade is affordable.</summary>
    public UiButton? buttonUpgrade;
    public UiLabel? buttonUpgradeText;
    public double currentCostUpgrade;
    public ParticleEffect? particleLevelUP;

    private Component? Hint => buttonUpgrade?.Transform.Parent?.SceneObject.GetComponent<UiPulse>();

    protected override void Start()
    {
        if (buttonUpgrade != null) buttonUpgrade.Clicked += OnUpgradeClicked;
        if (HouseUpgradeSystem.Instance is { } upgrades)
        {
            upgrades.upgradeChanged += ChangeLevelHouse;
            upgrades.CheckUpgradeChanges();
        }
        if (MoneyManager.Instance is { } ledger)
        {
            ledger.moneyChanged += CheckCanBuy;
            CheckCanBuy(ledger.CurrentCountMoney);
        }
    }

    protected override void OnDestroyed()
    {
        if (HouseUpgradeSystem.Instance != null) HouseUpgradeSystem.Instance.upgradeChanged -= ChangeLevelHouse;
        if (MoneyManager.Instance != null) MoneyManager.Instance.moneyChanged -= CheckCanBuy;
    }

    public void ChangeLevelHouse(byte level, double currentCost)
    {
        currentCostUpgrade = currentCost;
        if (buttonUpgradeText != null) buttonUpgradeText.Text = "$ " + MoneyManager.ToShortView(currentCost);
        foreach (var model in listHouseLevels) model.SetActive(false);
        if (listHouseLevels.Count > 0) listHouseLevels[ModelIndex(level, listHouseLevels.Count)].SetActive(true);
        if (MoneyManager.Instance != null) CheckCanBuy(MoneyManager.Instance.CurrentCountMoney);
    }

    /// <summary>Level 1 shows the first model; past the last model they start over.</summary>
    public static int ModelIndex(int level, int modelCount) => ((level - 1) % modelCount + modelCount) % modelCount;

    public void CheckCanBuy(double money)
    {
        var affordable = !(currentCostUpgrade > money);
        var firstUpgrade = HouseUpgradeSystem.Instance is { currentLevelUpgradeHouse: 1 };
        if (Hint is { } hint) hint.Enabled = affordable && firstUpgrade;
        if (buttonUpgrade != null) buttonUpgrade.Interactable = affordable;
    }

    /// <summary>The sparkles answer the tap before the purchase is tried; the button only takes taps the money covers.</summary>
    private void OnUpgradeClicked()
    {
        particleLevelUP?.Play();
        if (Hint is { } hint) hint.Enabled = false;
        HouseUpgradeSystem.Instance?.UpgradeHouse();
    }
}
