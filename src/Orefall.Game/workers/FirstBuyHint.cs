using Orefall.Engine;
using Orefall.Engine.Animation;
using Orefall.Engine.Interface;

/// <summary>
/// Invites the very first purchase: the buy button's animator enters its hint state on the
/// "FirstClick" trigger, which sets the button breathing; the first tap on it ends the hint.
/// </summary>
public sealed class FirstBuyHint : Component
{
    public const string HintState = "Hint";

    public UiPulse? pulse;
    private Animator? _animator;

    /// <summary>The buy button's animation: resting, and the hint that "FirstClick" starts.</summary>
    public static AnimatorGraph Graph { get; } = new(
        "Rest",
        [
            new AnimatorState("Rest", new AnimationClip("Rest", 1f, loop: true, (_, _, _) => { })),
            new AnimatorState(HintState, new AnimationClip(HintState, 1f, loop: true, (_, _, _) => { })
            {
                Events = [new AnimationEvent(0f, nameof(ShowHint))],
            }),
        ],
        [AnimatorTransition.FromAny(HintState) with { Conditions = [TransitionCondition.Trigger(BotMergeSystem.FirstClickTrigger)] }]);

    protected override void Created()
    {
        _animator = GetComponent<Animator>();
        if (GetComponent<UiButton>() is { } button) button.Clicked += EndHint;
    }

    /// <summary>Called by the hint animation.</summary>
    public void ShowHint()
    {
        if (pulse != null) pulse.Enabled = true;
    }

    private void EndHint()
    {
        _animator?.Play("Rest");
        if (pulse != null) pulse.Enabled = false;
    }
}
