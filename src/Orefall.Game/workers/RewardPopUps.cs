using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;
using UI;

/// <summary>
/// The reward texts over the ore, kept readable however big the crowd. A reward joins a text that
/// went up moments ago, from the same worker or close above the same spot: the text shows the sum
/// and swells a little, rising on from where it is; otherwise it gets a text of its own. No more
/// than a handful are up at once: a new one takes the place of the oldest. Each text is gone a
/// second after it went up, however much joined it.
/// </summary>
public sealed class RewardPopUps : SceneService
{
    /// <summary>Game seconds after a text goes up during which rewards still join it.</summary>
    public const double JoinSeconds = 0.5;
    /// <summary>World units between two texts' starting points within which a reward joins the other.</summary>
    public const float JoinDistance = 1.5f;
    public const int MaxOnScreen = 10;

    private readonly List<Shown> _shown = new(MaxOnScreen);

    /// <summary>Puts the reward up at the point: on a young text nearby or of the same payer, or on a new one.</summary>
    public void Show(Component payer, Template template, Vector3 at, double reward, Color? colour)
    {
        var now = Scene.Time.Time;
        _shown.RemoveAll(static shown => !shown.PopUp.IsAlive);
        foreach (var shown in _shown)
        {
            if (now - shown.Since >= JoinSeconds) continue;
            if (shown.Payer != payer && Vector3.Distance(shown.At, at) > JoinDistance) continue;
            shown.Add(reward, colour);
            return;
        }
        if (_shown.Count >= MaxOnScreen)
        {
            _shown[0].PopUp.Destroy();
            _shown.RemoveAt(0);
        }
        var popUp = Scene.Instantiate(template, at, Transform.FromEuler(OreReward.PopUpAngles));
        popUp.Destroy(OreReward.PopUpSeconds);
        var text = new Shown(popUp, popUp.GetComponentInChildren<WorldLabel>(), popUp.GetComponentInChildren<MoneyPopUp>(), payer, at, now);
        text.Add(reward, colour);
        _shown.Add(text);
    }

    private sealed class Shown(SceneObject popUp, WorldLabel? label, MoneyPopUp? rise, Component payer, Vector3 at, double since)
    {
        private double _amount;
        private int _rewards;

        public SceneObject PopUp { get; } = popUp;
        public Component Payer { get; } = payer;
        public Vector3 At { get; } = at;
        public double Since { get; } = since;

        public void Add(double reward, Color? colour)
        {
            _amount += reward;
            _rewards++;
            if (label != null)
            {
                if (colour is { } c) label.Color = c;
                label.Text = "+" + MoneyManager.ToShortView(_amount) + "$";
            }
            if (_rewards > 1) rise?.Swell();
        }
    }
}
