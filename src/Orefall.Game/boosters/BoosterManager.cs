using System.Globalization;
using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Audio;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;
using Orefall.Engine.Timing;

namespace Systems;

/// <summary>
/// The game's two boosters. A time booster speeds the whole game up, a money booster multiplies
/// every reward. Boosters picked up from ore wait in a stock; each use adds the booster's duration
/// to a countdown shown as minutes and seconds that runs in real time, so it goes on while a tip
/// holds the game still. Stock and seconds left are kept across restarts. A found booster joins the
/// stock at once and flies to its panel; the first one ever of a kind reveals that kind's panel with
/// an attention pulse and stops the game behind a tip until the player closes it. Each kind is a
/// <see cref="BoosterSlot"/>; the fields below are the slots' own.
/// </summary>
[ExecutionOrder(0, NoticeOrder = 5)]
public sealed class BoosterManager : Component
{
    /// <summary>The label of a use button whose stock ran out.</summary>
    public static readonly Color EmptyStockLabel = new(0.7f, 0.7f, 0.7f, 1f);
    public static readonly Color StockLabel = new(1f, 1f, 1f, 1f);
    /// <summary>How far in front of the camera a pickup ends its flight.</summary>
    public const float PickupDepth = 5f;
    public const float FlightSeconds = 1.2f;
    public const float AttentionSeconds = 3f;
    /// <summary>How a pickup made from a template is turned as it sets off.</summary>
    public static readonly Vector3 PickupAngles = new(28f, 27f, 25f);

    // What the level generator's settings hold when there is no generator to ask.
    private const int DefaultDuration = 30;
    private const float DefaultTimeMultiplier = 1.5f;

    private static readonly SceneSingleton<BoosterManager> Sole = new();
    public static BoosterManager? Instance { get => Sole.Instance; private set => Sole.Instance = value; }

    private readonly BoosterSlot _time;
    private readonly BoosterSlot _money;
    private readonly BoosterTips _tips;

    public BoosterManager()
    {
        _time = new BoosterSlot(this,
            new BoosterSlotKeys(SavedKeys.FirstShowTimeBooster, SavedKeys.CountTimerValue, SavedKeys.CurrentCountTimeBoosters),
            () => LevelGenerator.Instance?.timeBoosterDuration ?? DefaultDuration,
            // A run multiplies the game's speed, and its end takes only that away; behind a window
            // the game stays held, and comes back at the speed without the boost.
            runStarted: () => Scene.GetService<GamePace>().Boost = LevelGenerator.Instance?.timeBoosterMultiplier ?? DefaultTimeMultiplier,
            runEnded: () => Scene.GetService<GamePace>().Boost = 1f);
        _money = new BoosterSlot(this,
            new BoosterSlotKeys(SavedKeys.FirstShowMoneyBooster, SavedKeys.CountTimerValueMoneyBooster, SavedKeys.CurrentCountMoneyBoosters),
            () => LevelGenerator.Instance?.moneyBoosterDuration ?? DefaultDuration,
            runStarted: () => moneyBoosterActive = true,
            runEnded: () => moneyBoosterActive = false);
        _tips = new BoosterTips(this, [_time, _money]);
    }

    public bool firstPickupTimerBooster { get => _time.FirstPickup; set => _time.FirstPickup = value; }
    public bool firstPickupMoneyBooster { get => _money.FirstPickup; set => _money.FirstPickup = value; }
    public SceneObject? windowInfoFirstPickupTimeBooster { get => _time.Tip; set => _time.Tip = value; }
    public UiButton? buttonCloseWindowInfoTimeBooster { get => _time.TipClose; set => _time.TipClose = value; }
    public SceneObject? windowInfoFirstPickupMoneyBooster { get => _money.Tip; set => _money.Tip = value; }
    public UiButton? buttonCloseWindowInfoMoneyBooster { get => _money.TipClose; set => _money.TipClose = value; }
    public bool moneyBoosterActive;

    public int currentCountTimeBoosters { get => _time.Stock; set => _time.Stock = value; }
    public UiButton? buttonUseTimeBooster { get => _time.UseButton; set => _time.UseButton = value; }
    public UiLabel? textCountTimeBoosters { get => _time.StockLabel; set => _time.StockLabel = value; }
    /// <summary>The countdown; its parent object is the timer panel, shown while the booster runs.</summary>
    public UiLabel? textTimerBooster { get => _time.CountdownLabel; set => _time.CountdownLabel = value; }
    public int countTimerValueTimeBooster { get => _time.SecondsLeft; set => _time.SecondsLeft = value; }
    /// <summary>The panel with the use button and the stock, hidden until the first time booster is found.</summary>
    public SceneObject? windowTimeBoost { get => _time.Panel; set => _time.Panel = value; }
    public Template? templateTimeBooster { get => _time.PickupTemplate; set => _time.PickupTemplate = value; }

    public int currentCountMoneyBoosters { get => _money.Stock; set => _money.Stock = value; }
    public UiButton? buttonUseMoneyBooster { get => _money.UseButton; set => _money.UseButton = value; }
    public UiLabel? textCountMoneyBoosters { get => _money.StockLabel; set => _money.StockLabel = value; }
    public UiLabel? textMoneyBooster { get => _money.CountdownLabel; set => _money.CountdownLabel = value; }
    public int countTimerValueMoneyBooster { get => _money.SecondsLeft; set => _money.SecondsLeft = value; }
    public SceneObject? windowMoneyBoost { get => _money.Panel; set => _money.Panel = value; }
    public Template? templateMoneyBooster { get => _money.PickupTemplate; set => _money.PickupTemplate = value; }

    public Routine? timerBooster { get => _time.Run; set => _time.Run = value; }
    public Routine? moneyBooster { get => _money.Run; set => _money.Run = value; }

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
        _time.Created();
        _money.Created();
        _tips.Created();
    }

    protected override void Start()
    {
        var saved = new SavedSettingsReader(Settings, Log);
        _time.Restore(saved);
        _money.Restore(saved);
    }

    protected override void OnDestroyed() => Sole.Release(this);

    protected override void OnAppPaused(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnAppQuit() => Save();

    private void Save()
    {
        _time.Save();
        _money.Save();
    }

    /// <summary>
    /// One booster found: at <paramref name="startPositionBooster"/> (a broken piece), or carried by
    /// <paramref name="targetMove"/> itself (a tutorial pickup, which then flies in person).
    /// Exactly one of the kind flags is set. The game is saved at the end of the frame, first pickup's
    /// mark and all.
    /// </summary>
    public void AddBooster(Vector3 startPositionBooster, Transform? targetMove, bool timeBooster, bool moneyBooster)
    {
        var pickup = new BoosterPickup(this, timeBooster, moneyBooster);
        var found = Found(pickup);
        foreach (var slot in found) slot.Stock += 1;
        var kind = timeBooster ? _time : _money;
        var camera = Camera.Main(Scene);
        var destination = camera != null && kind.StockLabel != null ? StockPoint(camera, kind.StockLabel) : startPositionBooster;
        pickup.booster = targetMove.IfAlive()?.SceneObject ?? NewPickup(kind.PickupTemplate, startPositionBooster);
        Scene.GetService<SoundEvents>().Play(GameSounds.BoosterPickup);
        var firsts = found.Where(slot => slot.FirstPickup).ToList();
        foreach (var slot in firsts) Reveal(slot.Panel);
        pickup.Fly(camera, destination);
        foreach (var slot in firsts)
        {
            Settings.SetInt(slot.FirstShowKey, 0);
            slot.FirstPickup = false;
            _tips.Open(slot.Tip);
        }
        Scene.Autosave.SaveAtEndOfFrame();
    }

    /// <summary>A freshly revealed panel's attention animation: on for three seconds of game time.</summary>
    public IEnumerator<Wait> StartAnimEducationButton(SceneObject? target)
    {
        var animation = target?.GetComponent<UiPulse>();
        if (animation != null) animation.Enabled = true;
        yield return Wait.Seconds(AttentionSeconds);
        if (animation != null) animation.Enabled = false;
    }

    /// <summary>Called when a pickup reaches its panel: the stock labels catch up and its use button wakes.</summary>
    internal void PickupArrived(BoosterPickup pickup)
    {
        _time.WriteStock();
        _money.WriteStock();
        foreach (var slot in Found(pickup)) slot.SetUsable(true);
    }

    private List<BoosterSlot> Found(BoosterPickup pickup)
    {
        var found = new List<BoosterSlot>(2);
        if (pickup.timeBooster) found.Add(_time);
        if (pickup.moneyBooster) found.Add(_money);
        return found;
    }

    private static Vector3 StockPoint(Camera camera, UiLabel label)
    {
        var centre = label.GetComponent<UiRect>()?.ScreenRect.Center ?? Vector2.Zero;
        return camera.ScreenToWorld(new Vector3(centre, PickupDepth));
    }

    private SceneObject? NewPickup(Template? template, Vector3 position) =>
        template == null ? null : Scene.Instantiate(template, position, Orefall.Engine.Transform.FromEuler(PickupAngles));

    private void Reveal(SceneObject? panel)
    {
        panel?.SetActive(true);
        StartRoutine(StartAnimEducationButton(panel));
    }
}
