using System.Globalization;
using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Hosting;
using Orefall.Engine.Interface;
using Orefall.Engine.Physics;
using Orefall.Engine.Rendering;
using Systems;

/// <summary>
/// The boosters in the shipped scene: the manager; on the right of the screen one panel per kind
/// with its use button, stock badge and countdown, hidden until the first pickup of the kind; the
/// two first-pickup tips over a backdrop that covers the whole window; and the pickups that fly
/// from a broken piece to their panel.
/// </summary>
public sealed class BoosterPanels
{
    private static readonly Color TimeBlue = Color.FromHex("#2F8FE0");
    private static readonly Color TimeFace = Color.FromHex("#6CC4FF");
    private static readonly Color MoneyGold = Color.FromHex("#E79A12");
    private static readonly Color MoneyFace = Color.FromHex("#FFD24A");
    private static readonly Color CoinInk = Color.FromHex("#9A5A00");
    private static readonly Color StockRed = Color.FromHex("#E5484D");
    private static readonly Color Card = Color.FromHex("#FFF7E8");
    private static readonly Color Hint = Color.FromHex("#7A7468");
    private static readonly Color OkGreen = Color.FromHex("#3FB950");
    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.62f);
    private static readonly Color TimerBack = new(0f, 0f, 0f, 0.5f);

    /// <summary>Where the panels stand: on the right, below the level bar, one under the other.</summary>
    private const float PanelTop = 340f;
    private const float PanelSize = 200f;
    private const float PanelGap = 48f;

    /// <summary>Pickups are drawn about the size of a panel's icon as they reach it.</summary>
    private const float PickupScale = 1.6f;

    private readonly BoostersDesign _design;

    private BoosterPanels(BoostersDesign design, SceneObject root)
    {
        _design = design;
        Root = root;
    }

    /// <summary>The manager's object; the tips hang under it, outside the reference area, so their backdrop fills any window.</summary>
    public SceneObject Root { get; }

    public static BoosterPanels Build(BoostersDesign design, Transform canvas)
    {
        var root = new SceneObject("Boosters");
        var manager = root.AddComponent<BoosterManager>();

        var time = KindPanel("Time booster", canvas, PanelTop, TimeBlue, TimeFace, design.Time, Clock, Key.Digit1);
        manager.currentCountTimeBoosters = design.Time.StartingStock;
        manager.windowTimeBoost = time.Panel;
        manager.buttonUseTimeBooster = time.Use;
        manager.textCountTimeBoosters = time.Stock;
        manager.textTimerBooster = time.Countdown;
        manager.templateTimeBooster = HourglassPickup();

        var money = KindPanel("Money booster", canvas, PanelTop + PanelSize + PanelGap, MoneyGold, MoneyFace, design.Money, Coin, Key.Digit2);
        manager.currentCountMoneyBoosters = design.Money.StartingStock;
        manager.windowMoneyBoost = money.Panel;
        manager.buttonUseMoneyBooster = money.Use;
        manager.textCountMoneyBoosters = money.Stock;
        manager.textMoneyBooster = money.Countdown;
        manager.templateMoneyBooster = CoinPickup();

        var factor = Times(design.Time.Multiplier) + "x";
        var seconds = design.Time.Duration.ToString(CultureInfo.InvariantCulture);
        (manager.windowInfoFirstPickupTimeBooster, manager.buttonCloseWindowInfoTimeBooster) = Tip("Time booster tip", root.Transform,
            "TIME BOOSTER", TimeBlue, TimeFace, Clock,
            ["You found a time booster!", "Tap it and the whole mine", $"runs {factor} faster for {seconds} seconds."]);
        factor = Times(design.Money.Multiplier) + "x";
        seconds = design.Money.Duration.ToString(CultureInfo.InvariantCulture);
        (manager.windowInfoFirstPickupMoneyBooster, manager.buttonCloseWindowInfoMoneyBooster) = Tip("Money booster tip", root.Transform,
            "MONEY BOOSTER", MoneyGold, MoneyFace, Coin,
            ["You found a money booster!", "Tap it and every rock", $"pays {factor} money for {seconds} seconds."]);
        return new BoosterPanels(design, root);
    }

    /// <summary>The booster settings live on the level generator, where the ore and the workers read them.</summary>
    public void Wire(LevelGenerator generator, UiButton buyButton)
    {
        generator.timeBoosterDuration = _design.Time.Duration;
        generator.timeBoosterMultiplier = _design.Time.Multiplier;
        generator.timeBoosterStartOreCount = _design.Time.FirstStage;
        generator.timeBoosterMinCountRange = _design.Time.MinPieces;
        generator.timeBoosterMaxCountRange = _design.Time.MaxPieces;
        generator.timeBoosterMaterial = _design.Time.Color;
        generator.moneyBoosterDuration = _design.Money.Duration;
        generator.moneyBoosterMultiplier = _design.Money.Multiplier;
        generator.moneyBoosterStartOreCount = _design.Money.FirstStage;
        generator.moneyBoosterMinCountRange = _design.Money.MinPieces;
        generator.moneyBoosterMaxCountRange = _design.Money.MaxPieces;
        generator.moneyBoosterMaterial = _design.Money.Color;
        generator.moneyBoosterColor = _design.RewardColor;
        // A tip hides the buy button through its canvas group while it is up.
        if (buyButton.GetComponent<CanvasGroup>() == null) buyButton.SceneObject.AddComponent<CanvasGroup>();
    }

    private sealed record KindParts(SceneObject Panel, UiButton Use, UiLabel Stock, UiLabel Countdown);

    /// <summary>
    /// One kind's panel: the use button with its icon and factor, the stock badge on its corner and
    /// the countdown beside it. The panel breathes when first revealed; it and the countdown start hidden.
    /// </summary>
    private static KindParts KindPanel(string name, Transform canvas, float top, Color rim, Color face, BoosterKindDesign kind, Action<Transform, Vector2, float> icon, Key key)
    {
        var panel = Ui.Rect(name, canvas, Ui.TopRight, new Vector2(-36, top), new Vector2(PanelSize, PanelSize));
        panel.AddComponent<UiPulse>().Enabled = false;
        panel.SetActive(false);

        var button = Ui.Panel("Use " + name.ToLowerInvariant(), panel.Transform, Ui.Centre, Vector2.Zero, new Vector2(PanelSize, PanelSize), rim, 48);
        var use = button.AddComponent<UiButton>();
        // The factor comes first: it is the button's label, greyed with an empty stock.
        var factor = Ui.Label("Factor", button.Transform, Ui.Bottom, new Vector2(0, -10), new Vector2(PanelSize, 64), Factor(kind.Multiplier), 54, Color.White);
        Ui.Decor("Face", button.Transform, Ui.Top, new Vector2(0, 10), new Vector2(PanelSize - 20, 124), face, 38);
        icon(button.Transform, new Vector2(0, -28), 100f);
        // Bottom right, away from the stock count on the top left so the two numbers are not read as
        // one, and far enough out to clear the factor.
        Ui.Shortcut(use, Ui.BottomRight, 28f, key);
        if (kind.StartingStock == 0)
        {
            use.Interactable = false;
            factor.Color = BoosterManager.EmptyStockLabel;
        }

        var badge = Ui.Decor("Stock badge", panel.Transform, Ui.TopLeft, new Vector2(-18, -18), new Vector2(78, 78), StockRed, 39);
        var stock = Ui.Label("Stock", badge.Transform, Ui.Centre, Vector2.Zero, new Vector2(78, 78), kind.StartingStock.ToString(CultureInfo.CurrentCulture), 48, Color.White);

        var timer = Ui.Decor("Timer", panel.Transform, new Vector2(0f, 0.5f), new Vector2(-18, 0), new Vector2(220, 88), TimerBack, 44);
        var rect = timer.GetComponent<UiRect>()!;
        rect.Pivot = new Vector2(1f, 0.5f);
        var countdown = Ui.Label("Countdown", timer.Transform, Ui.Centre, Vector2.Zero, new Vector2(220, 88), BoosterManager.CountdownText(kind.Duration), 58, Color.White);
        timer.SetActive(false);
        return new KindParts(panel, use, stock, countdown);
    }

    /// <summary>A first-pickup tip: the kind's icon and what it does, on a card over a dimmed, press-blocking backdrop.</summary>
    private static (SceneObject Window, UiButton Close) Tip(string name, Transform parent, string title, Color rim, Color face,
        Action<Transform, Vector2, float> icon, string[] lines)
    {
        var window = Ui.Rect(name, parent, Ui.Centre, Vector2.Zero, Vector2.Zero);
        window.GetComponent<UiRect>()!.Fill();
        window.AddComponent<UiWindow>();
        var backdrop = Ui.Panel("Backdrop", window.Transform, Ui.Centre, Vector2.Zero, Vector2.Zero, Backdrop);
        backdrop.GetComponent<UiRect>()!.Fill();

        // The card keeps the reference layout's size whatever the window's shape.
        var area = Ui.Rect("Card area", window.Transform, Ui.Centre, Vector2.Zero, new Vector2(1080, 1920));
        var card = Ui.Panel("Card", area.Transform, Ui.Centre, Vector2.Zero, new Vector2(860, 960), Card, 56);
        Ui.Panel("Header", card.Transform, Ui.Top, Vector2.Zero, new Vector2(860, 190), rim, 56);
        // Squares off the header's lower corners where it meets the card.
        Ui.Panel("Header base", card.Transform, Ui.Top, new Vector2(0, 130), new Vector2(860, 60), rim);
        Ui.Label("Title", card.Transform, Ui.Top, new Vector2(0, 40), new Vector2(820, 110), title, 84, Color.White);

        var badge = Ui.Panel("Icon", card.Transform, Ui.Top, new Vector2(0, 230), new Vector2(200, 200), face, 100);
        icon(badge.Transform, Vector2.Zero, 150f);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = Ui.Label("Line " + (i + 1), card.Transform, Ui.Top, new Vector2(0, i == 0 ? 470 : 500 + i * 62), new Vector2(820, 64),
                lines[i], i == 0 ? 56 : 46, i == 0 ? Ui.Ink : Hint);
            line.Outline = false;
        }

        var ok = Ui.Panel("OK", card.Transform, Ui.Bottom, new Vector2(0, -56), new Vector2(380, 140), OkGreen, 48);
        var close = ok.AddComponent<UiButton>();
        close.ClickSound = GameSounds.ButtonClick;
        Ui.Label("OK label", ok.Transform, Ui.Centre, Vector2.Zero, new Vector2(380, 140), "GOT IT!", 68, Color.White);
        Ui.ShortcutBeside(close, Key.Enter, Key.Escape);
        window.SetActive(false);
        return (window, close);
    }

    /// <summary>A clock face with its hands at three o'clock.</summary>
    private static void Clock(Transform parent, Vector2 position, float size)
    {
        var dial = Ui.Decor("Clock", parent, Ui.Centre, position, new Vector2(size, size), Color.White, size / 2);
        var s = size / 100f;
        Ui.Decor("Dial", dial.Transform, Ui.Centre, Vector2.Zero, new Vector2(size - 14 * s, size - 14 * s), new Color(0.93f, 0.97f, 1f), (size - 14 * s) / 2);
        Ui.Decor("Hour hand", dial.Transform, Ui.Centre, new Vector2(14 * s, 0), new Vector2(30 * s, 10 * s), TimeBlue, 5 * s);
        Ui.Decor("Minute hand", dial.Transform, Ui.Centre, new Vector2(0, -17 * s), new Vector2(10 * s, 38 * s), TimeBlue, 5 * s);
        Ui.Decor("Pin", dial.Transform, Ui.Centre, Vector2.Zero, new Vector2(16 * s, 16 * s), TimeBlue, 8 * s);
    }

    /// <summary>A gold coin with a dollar sign.</summary>
    private static void Coin(Transform parent, Vector2 position, float size)
    {
        var coin = Ui.Decor("Coin", parent, Ui.Centre, position, new Vector2(size, size), Color.FromHex("#FFF1A8"), size / 2);
        var s = size / 100f;
        Ui.Decor("Coin face", coin.Transform, Ui.Centre, Vector2.Zero, new Vector2(size - 16 * s, size - 16 * s), Color.FromHex("#F7C325"), (size - 16 * s) / 2);
        var sign = Ui.Label("Dollar", coin.Transform, Ui.Centre, new Vector2(0, 2 * s), new Vector2(size, size), "$", 66 * s, CoinInk);
        sign.Outline = false;
    }

    private static string Factor(float multiplier) => "x" + Times(multiplier);

    private static string Times(float multiplier) => multiplier.ToString("0.##", CultureInfo.CurrentCulture);

    /// <summary>
    /// The two tutorial boosters of a new game, on the row's first two islands: an hourglass just
    /// ahead of the spawn pad, where the first worker bought walks into it, and a coin across the
    /// way in past the first gate, where the crowd comes through to the next island.
    /// </summary>
    public static SceneObject[] Tutorials(IReadOnlyList<IslandDesign> islands)
    {
        var time = Hourglass("Time booster tutorial");
        time.Transform.Position = House.PadFromFrontEdge + new Vector3(0.8f, TutorialHeight, 1.2f - islands[0].Depth);
        time.AddComponent<TimeBoosterEducation>().volume = TutorialVolume(time, new Vector3(3f, 2f, 1f));
        var money = CoinLook("Money booster tutorial");
        money.Transform.Position = new Vector3(0, TutorialHeight, GateExit + 0.8f);
        money.AddComponent<MoneyBoosterEducation>().volume = TutorialVolume(money, new Vector3(islands[1 % islands.Count].Width, 2f, 1.6f));
        foreach (var tutorial in new[] { time, money }) tutorial.Transform.LocalScale = new Vector3(TutorialScale);
        return [time, money];
    }

    /// <summary>Where a worker comes out of the first gate: the gate stands at the first island's far edge.</summary>
    private const float GateExit = StickmansNextStage.PassDistance - 0.6f;
    private const float TutorialHeight = 1f;
    private const float TutorialScale = 0.8f;

    private static BoxCollider TutorialVolume(SceneObject tutorial, Vector3 worldSize)
    {
        var volume = tutorial.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = worldSize / TutorialScale;
        return volume;
    }

    private static Template HourglassPickup()
    {
        var root = Hourglass("Time booster pickup");
        root.Transform.LocalScale = new Vector3(PickupScale);
        return new Template(root);
    }

    private static Template CoinPickup()
    {
        var root = CoinLook("Money booster pickup");
        root.Transform.LocalScale = new Vector3(PickupScale);
        return new Template(root);
    }

    /// <summary>The time booster's look: a small glass hourglass trailing blue sparkles.</summary>
    private static SceneObject Hourglass(string name)
    {
        var root = new SceneObject(name);
        var glass = Color.FromHex("#8FDCFF");
        var wood = Color.FromHex("#C98B4A");
        Blueprint.MeshPart(root.Transform, "Upper glass", new Vector3(0, 0.35f, 0), Primitives.Frustum(0.08f, 0.55f, 0.7f, 12), glass);
        Blueprint.MeshPart(root.Transform, "Lower glass", new Vector3(0, -0.35f, 0), Primitives.Frustum(0.55f, 0.08f, 0.7f, 12), glass);
        Blueprint.MeshPart(root.Transform, "Top", new Vector3(0, 0.76f, 0), Primitives.Cylinder(0.68f, 0.14f, 12), wood);
        Blueprint.MeshPart(root.Transform, "Bottom", new Vector3(0, -0.76f, 0), Primitives.Cylinder(0.68f, 0.14f, 12), wood);
        Sparkles(root, Color.FromHex("#FFFFFF"), Color.FromHex("#6CC4FF"));
        return root;
    }

    /// <summary>The money booster's look: a fat gold coin trailing golden sparkles.</summary>
    private static SceneObject CoinLook(string name)
    {
        var root = new SceneObject(name);
        var coin = Blueprint.MeshPart(root.Transform, "Coin", Vector3.Zero, Primitives.Cylinder(0.7f, 0.2f, 16), Color.FromHex("#F7C325"));
        coin.Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
        var face = Blueprint.MeshPart(root.Transform, "Coin face", Vector3.Zero, Primitives.Cylinder(0.5f, 0.24f, 16), Color.FromHex("#FFE066"));
        face.Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
        Sparkles(root, Color.FromHex("#FFFFFF"), Color.FromHex("#FFD24A"));
        return root;
    }

    private static void Sparkles(SceneObject root, Color a, Color b)
    {
        var effect = root.AddComponent<ParticleEffect>();
        effect.Setup = ParticlePresets.Glow with
        {
            Rate = 40f,
            Size = new FloatRange(0.15f, 0.3f),
            ShapeRadius = 0.6f,
            Colors = [a, b],
        };
        effect.PlayOnEnable = true;
    }
}
