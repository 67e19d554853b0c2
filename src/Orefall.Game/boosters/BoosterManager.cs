using System.Globalization;
using Orefall.Engine;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;
using Orefall.Engine.Timing;

namespace Systems;

/// <summary>
/// The game's two boosters. A time booster speeds the whole game up, a money booster multiplies
/// every reward. Boosters picked up from ore wait in a stock; each use adds the booster's duration
/// to a countdown shown as minutes and seconds that runs in real time, so it goes on while a tip
/// holds the game still. Stock and seconds left are kept across restarts. The pickups and the
/// first-pickup tips are the other half of the class.
/// </summary>
[ExecutionOrder(0, NoticeOrder = 5)]
public sealed partial class BoosterManager : Component
{
    /// <summary>The label of a use button whose stock ran out.</summary>
    public static readonly Color EmptyStockLabel = new(0.7f, 0.7f, 0.7f, 1f);
    public static readonly Color StockLabel = new(1f, 1f, 1f, 1f);

    public static BoosterManager? Instance;

    public bool firstPickupTimerBooster = true;
    public bool firstPickupMoneyBooster = true;
    public SceneObject? windowInfoFirstPickupTimeBooster;
    public UiButton? buttonCloseWindowInfoTimeBooster;
    public SceneObject? windowInfoFirstPickupMoneyBooster;
    public UiButton? buttonCloseWindowInfoMoneyBooster;
    public bool moneyBoosterActive;

    public int currentCountTimeBoosters;
    public UiButton? buttonUseTimeBooster;
    public UiLabel? textCountTimeBoosters;
    /// <summary>The countdown; its parent object is the timer panel, shown while the booster runs.</summary>
    public UiLabel? textTimerBooster;
    public int countTimerValueTimeBooster;
    /// <summary>The panel with the use button and the stock, hidden until the first time booster is found.</summary>
    public SceneObject? windowTimeBoost;
    public Template? templateTimeBooster;

    public int currentCountMoneyBoosters;
    public UiButton? buttonUseMoneyBooster;
    public UiLabel? textCountMoneyBoosters;
    public UiLabel? textMoneyBooster;
    public int countTimerValueMoneyBooster;
    public SceneObject? windowMoneyBoost;
    public Template? templateMoneyBooster;

    public Routine? timerBooster;
    public Routine? moneyBooster;

    // What the level generator's settings hold when there is no generator to ask.
    private const int DefaultDuration = 30;
    private const float DefaultTimeMultiplier = 1.5f;

    /// <summary>Seconds left as "mm:ss"; the minutes grow past two digits rather than wrap.</summary>
    public static string CountdownText(int seconds)
    {
        var minutes = seconds / 60;
        var rest = seconds % 60;
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + rest.ToString("00", CultureInfo.InvariantCulture);
    }

    protected override void Created()
    {
        Instance = this;
        if (Settings.HasKey(SavedKeys.FirstShowTimeBooster))
        {
            firstPickupTimerBooster = false;
            windowTimeBoost?.SetActive(true);
        }
        if (Settings.HasKey(SavedKeys.FirstShowMoneyBooster))
        {
            firstPickupMoneyBooster = false;
            windowMoneyBoost?.SetActive(true);
        }
        if (buttonCloseWindowInfoTimeBooster != null) buttonCloseWindowInfoTimeBooster.Clicked += () => CloseTip(windowInfoFirstPickupTimeBooster);
        if (buttonCloseWindowInfoMoneyBooster != null) buttonCloseWindowInfoMoneyBooster.Clicked += () => CloseTip(windowInfoFirstPickupMoneyBooster);
        if (buttonUseTimeBooster != null) buttonUseTimeBooster.Clicked += UseTimeBooster;
        if (buttonUseMoneyBooster != null) buttonUseMoneyBooster.Clicked += UseMoneyBooster;
    }

    /// <summary>
    /// A booster that was running at the last pause or quit runs on with the seconds it had, and its
    /// use button shows whether any are left in stock.
    /// </summary>
    protected override void Start()
    {
        var saved = new SavedSettingsReader(Settings, Log);
        if (saved.Has(SavedKeys.CountTimerValue))
        {
            countTimerValueTimeBooster = saved.ReadNonNegativeInt(SavedKeys.CountTimerValue, countTimerValueTimeBooster);
            if (timerBooster == null) StartTimeBooster();
            currentCountTimeBoosters = saved.ReadNonNegativeInt(SavedKeys.CurrentCountTimeBoosters, currentCountTimeBoosters);
            SetUsable(buttonUseTimeBooster, currentCountTimeBoosters > 0);
            WriteStock(textCountTimeBoosters, currentCountTimeBoosters);
        }
        if (saved.Has(SavedKeys.CountTimerValueMoneyBooster))
        {
            countTimerValueMoneyBooster = saved.ReadNonNegativeInt(SavedKeys.CountTimerValueMoneyBooster, countTimerValueMoneyBooster);
            if (moneyBooster == null) StartMoneyBooster();
            currentCountMoneyBoosters = saved.ReadNonNegativeInt(SavedKeys.CurrentCountMoneyBoosters, currentCountMoneyBoosters);
            SetUsable(buttonUseMoneyBooster, currentCountMoneyBoosters > 0);
            WriteStock(textCountMoneyBoosters, currentCountMoneyBoosters);
        }
    }

    protected override void OnAppPaused(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnAppQuit() => Save();

    private void Save()
    {
        Settings.SetInt(SavedKeys.CountTimerValue, countTimerValueTimeBooster);
        Settings.SetInt(SavedKeys.CurrentCountTimeBoosters, currentCountTimeBoosters);
        Settings.SetInt(SavedKeys.CountTimerValueMoneyBooster, countTimerValueMoneyBooster);
        Settings.SetInt(SavedKeys.CurrentCountMoneyBoosters, currentCountMoneyBoosters);
    }

    // A use while one runs only adds time: the speed is multiplied once per run, not per use.
    private void UseTimeBooster()
    {
        if (currentCountTimeBoosters <= 0) return;
        currentCountTimeBoosters -= 1;
        countTimerValueTimeBooster += LevelGenerator.Instance?.timeBoosterDuration ?? DefaultDuration;
        WriteStock(textCountTimeBoosters, currentCountTimeBoosters);
        if (timerBooster == null) StartTimeBooster();
        if (currentCountTimeBoosters == 0) SetUsable(buttonUseTimeBooster, false);
    }

    private void UseMoneyBooster()
    {
        if (currentCountMoneyBoosters <= 0) return;
        currentCountMoneyBoosters -= 1;
        countTimerValueMoneyBooster += LevelGenerator.Instance?.moneyBoosterDuration ?? DefaultDuration;
        WriteStock(textCountMoneyBoosters, currentCountMoneyBoosters);
        if (moneyBooster == null) StartMoneyBooster();
        if (currentCountMoneyBoosters == 0) SetUsable(buttonUseMoneyBooster, false);
    }

    // A countdown with nothing left ends inside its first step, before its handle could be kept.
    private void StartTimeBooster()
    {
        var routine = StartRoutine(TimeBoosterCountdown());
        timerBooster = routine.IsRunning ? routine : null;
    }

    private void StartMoneyBooster()
    {
        var routine = StartRoutine(MoneyBoosterCountdown());
        moneyBooster = routine.IsRunning ? routine : null;
    }

    private IEnumerator<Wait> TimeBoosterCountdown()
    {
        var panel = textTimerBooster?.Transform.Parent?.SceneObject;
        panel?.SetActive(true);
        Time.Scale *= LevelGenerator.Instance?.timeBoosterMultiplier ?? DefaultTimeMultiplier;
        while (countTimerValueTimeBooster >= 1)
        {
            countTimerValueTimeBooster -= 1;
            if (textTimerBooster != null) textTimerBooster.Text = CountdownText(countTimerValueTimeBooster);
            yield return Wait.RealSeconds(1);
        }
        panel?.SetActive(false);
        // The end of a boost is the game's normal speed, whatever the speed was when it began. Behind
        // a window the game stays held, and normal speed, not the boost, comes back when it closes.
        Scene.GetService<GameHold>().SetPace(1f);
        timerBooster = null;
    }

    private IEnumerator<Wait> MoneyBoosterCountdown()
    {
        var panel = textMoneyBooster?.Transform.Parent?.SceneObject;
        panel?.SetActive(true);
        moneyBoosterActive = true;
        while (countTimerValueMoneyBooster >= 1)
        {
            countTimerValueMoneyBooster -= 1;
            if (textMoneyBooster != null) textMoneyBooster.Text = CountdownText(countTimerValueMoneyBooster);
            yield return Wait.RealSeconds(1);
        }
        moneyBoosterActive = false;
        panel?.SetActive(false);
        moneyBooster = null;
    }

    private static void WriteStock(UiLabel? label, int stock)
    {
        if (label != null) label.Text = string.Format(CultureInfo.CurrentCulture, "{0}", stock);
    }

    private static void SetUsable(UiButton? button, bool usable)
    {
        if (button == null) return;
        button.Interactable = usable;
        if (button.Label is { } label) label.Color = usable ? StockLabel : EmptyStockLabel;
    }
}
