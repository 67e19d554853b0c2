using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;
using UI;

/// <summary>
/// The reward texts over the ore, kept readable however big the crowd. A reward joins a text that
/// went up moments ago from the same worker, or that its own text would cover on the screen: the text
/// shows the sum and swells a little, rising on from where it is; otherwise the reward gets a text of
/// its own, and an older text that it would cover, already fading, goes at once. A text that would go
/// up under the interface (a booster panel, a countdown) goes up just beside it instead. No more than
/// a handful are up at once: a new one takes the place of the oldest. Each text is gone a second
/// after it went up, however much joined it.
/// </summary>
public sealed class RewardPopUps : SceneService
{
    /// <summary>Game seconds after a text goes up during which rewards still join it.</summary>
    public const double JoinSeconds = 0.5;
    public const int MaxOnScreen = 10;
    /// <summary>Screen pixels kept between a text moved out from under the interface and what covered it.</summary>
    public const float CoverMargin = 8f;

    private readonly List<Shown> _shown = new(MaxOnScreen);

    /// <summary>Puts the reward up at the point: on a young text of the same payer or under its own on the screen, or on a new one.</summary>
    public void Show(Component payer, Template template, Vector3 at, double reward, Color? colour)
    {
        var now = Scene.Time.Time;
        _shown.RemoveAll(static shown => !shown.PopUp.IsAlive);
        var fontSize = template.Root.GetComponentInChildren<WorldLabel>()?.FontSize ?? 0f;
        var own = ScreenRect(TextFor(reward), fontSize, at);
        if (own is { } start && OutFromUnder(start, ref at)) own = ScreenRect(TextFor(reward), fontSize, at);
        foreach (var shown in _shown)
        {
            if (now - shown.Since >= JoinSeconds) continue;
            if (shown.Payer != payer && !Covers(own, shown)) continue;
            shown.Add(reward, colour);
            return;
        }
        // An older text the new one would cover is already fading out; it goes now, so the two never blur into one.
        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            if (!Covers(own, _shown[i])) continue;
            _shown[i].PopUp.Destroy();
            _shown.RemoveAt(i);
        }
        if (_shown.Count >= MaxOnScreen)
        {
            _shown[0].PopUp.Destroy();
            _shown.RemoveAt(0);
        }
        var popUp = Scene.Instantiate(template, at, Transform.FromEuler(OreReward.PopUpAngles));
        popUp.Destroy(OreReward.PopUpSeconds);
        var text = new Shown(popUp, popUp.GetComponentInChildren<WorldLabel>(), popUp.GetComponentInChildren<MoneyPopUp>(), payer, now);
        text.Add(reward, colour);
        _shown.Add(text);
    }

    private static string TextFor(double amount) => "+" + MoneyManager.ToShortView(amount) + "$";

    private bool Covers(PixelRect? own, Shown shown) =>
        own is { } rect && shown.Label is { } label && ScreenRect(label.Text, label.FontSize, label.Transform.Position) is { } other && rect.Overlaps(other);

    /// <summary>
    /// Moves a point whose text the interface would cover the shortest way out from under the cover:
    /// left, right or down (a text rises, so never up), at the same depth; false when nothing covers it.
    /// </summary>
    private bool OutFromUnder(PixelRect text, ref Vector3 at)
    {
        var camera = Camera.Main(Scene);
        if (camera == null || !Scene.GetService<Canvas>().TryFindCover(text, out var cover)) return false;
        var left = cover.X - CoverMargin - text.Right;
        var right = cover.Right + CoverMargin - text.X;
        var down = cover.Bottom + CoverMargin - text.Y;
        var sideways = -left < right ? left : right;
        var shift = MathF.Abs(sideways) <= down ? new Vector2(sideways, 0f) : new Vector2(0f, down);
        var screen = camera.WorldToScreen(at);
        at = camera.ScreenToWorld(new Vector3(screen.X + shift.X, screen.Y + shift.Y, screen.Z));
        return true;
    }

    /// <summary>Where a text would show; null with nobody to see it.</summary>
    private PixelRect? ScreenRect(string text, float fontSize, Vector3 at)
    {
        var camera = Camera.Main(Scene);
        if (camera == null) return null;
        var canvas = Scene.GetService<Canvas>();
        return WorldLabel.ScreenRect(text, fontSize, at, camera, canvas.Scale, canvas.TextMeasurer);
    }

    private sealed class Shown(SceneObject popUp, WorldLabel? label, MoneyPopUp? rise, Component payer, double since)
    {
        private double _amount;
        private int _rewards;

        public SceneObject PopUp { get; } = popUp;
        public WorldLabel? Label { get; } = label;
        public Component Payer { get; } = payer;
        public double Since { get; } = since;

        public void Add(double reward, Color? colour)
        {
            _amount += reward;
            _rewards++;
            if (Label != null)
            {
                if (colour is { } c) Label.Color = c;
                Label.Text = TextFor(_amount);
            }
            if (_rewards > 1) rise?.Swell();
        }
    }
}
