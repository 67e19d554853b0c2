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

    // An array and a flag worked out once: the animator looks at both every frame for every worker.
    private readonly TransitionCondition[] _conditions = [];

    public IReadOnlyList<TransitionCondition> Conditions
    {
        get => _conditions;
        init
        {
            _conditions = [.. value];
            UsesTrigger = Array.Exists(_conditions, static c => c.Kind == ConditionKind.Trigger);
        }
    }

    public bool AtClipEnd { get; init; }
    /// <summary>How long the bones blend from where they were into the new state.</summary>
    public float FadeSeconds { get; init; } = DefaultFadeSeconds;

    public bool UsesTrigger { get; private init; }

    internal ReadOnlySpan<TransitionCondition> ConditionSpan => _conditions;
}
