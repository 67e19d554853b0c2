/*
 * Holds the player's balance in a scene-wide component, from loading to saving. Created loads the
 * stored amount through the CurrentCountMoney setter, which earning and spending also use, so
 * listeners and label follow each of these changes. Start announces the balance again, and it is
 * written back to the settings on pause and on quit.
 */
using System.Globalization;
using Orefall.Engine;
using Orefall.Engine.Interface;

namespace UI;

public delegate void MoneyChanged(double countMoney);

/// <summary>
/// The game's one money ledger: the only place that changes the player's money, shows it on the
/// money label, announces every change and keeps it across restarts.
/// </summary>
[ExecutionOrder(-100, NoticeOrder = 1)]
public sealed partial class MoneyManager : Component
{
    private static readonly SceneSingleton<MoneyManager> Sole = new();
    public static MoneyManager? Instance { get => Sole.Instance; private set => Sole.Instance = value; }

    /// <summary>
    /// Its value before Created is the fallback for the stored amount. Writing it directly skips
    /// the event and the label.
    /// </summary>
    public double currentCountMoney;
    public static readonly IReadOnlyList<MoneyFormat> moneyFormats = ShortMoneyFormat.MoneyFormats;
    public UiLabel? textMoneyCount;

    public event MoneyChanged? moneyChanged;

    public double CurrentCountMoney
    {
        get => currentCountMoney;
        set
        {
            // Stored before the event, so handlers reading the balance see the new amount.
            currentCountMoney = value;
            moneyChanged?.Invoke(value);
            if (textMoneyCount != null) textMoneyCount.Text = "$" + ToShortView(currentCountMoney);
        }
    }

    public void AddMoney(double count) => CurrentCountMoney = currentCountMoney + count;

    public bool CanBuy(double count) => !(count > currentCountMoney);

    public bool BuyItem(double count)
    {
        // A price equal to the balance passes: 50 held and 50 asked leaves 0. A refusal changes
        // and announces nothing.
        if (count > currentCountMoney) return false;
        CurrentCountMoney = currentCountMoney - count;
        return true;
    }

    /// <summary>The short money text ("1.5k", "2T", "345aa"), with the device's decimal separator.</summary>
    public static string ToShortView(double value) => ShortMoneyFormat.ToShortView(value, CultureInfo.CurrentCulture.NumberFormat);

    public string GetFormattedMoney(double money) => ToShortView(money);

    protected override void Created()
    {
        Instance = this;
        CurrentCountMoney = new SavedSettingsReader(Settings, Log).ReadAmount(SavedKeys.CountMoney, currentCountMoney);
    }

    /// <summary>
    /// Reaches listeners that subscribed after Created had announced the loaded amount.
    /// </summary>
    protected override void Start() => moneyChanged?.Invoke(currentCountMoney);

    protected override void OnDestroyed() => Sole.Release(this);

    protected override void OnAppPaused(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnAppQuit() => Save();

    private void Save() => Settings.SetString(SavedKeys.CountMoney, NumberText.Format(currentCountMoney));
}
