namespace Orefall.Engine.Animation;

/// <summary>
/// A move from one state (or from any state, when <see cref="From"/> is null) to another, taken
/// when all its conditions hold and, with <see cref="AtClipEnd"/>, once the state's clip has played
/// through. Taking it uses up the triggers among its conditions.
/// </summary>
public sealed record AnimatorTransition(string? From, string To)
{
    public const float DefaultFadeSeconds = 0.1f;

    public static AnimatorTransition FromAny(string to) => new(null, to);

    public IReadOnlyList<TransitionCondition> Conditions { get; init; } = [];
    public bool AtClipEnd { get; init; }
    /// <summary>How long the bones blend from where they were into the new state.</summary>
    public float FadeSeconds { get; init; } = DefaultFadeSeconds;

    public bool UsesTrigger => Conditions.Any(c => c.Kind == ConditionKind.Trigger);
}
