/*
 * Animator tests these through HoldsFor, which only reads; the triggers are reset once all of a
 * transition's conditions hold.
 */
namespace Orefall.Engine.Animation;

public enum ConditionKind { Trigger, True, False }

/// <summary>One requirement of a transition on a named parameter.</summary>
public readonly record struct TransitionCondition(string Parameter, ConditionKind Kind)
{
    public static TransitionCondition Trigger(string name) => new(name, ConditionKind.Trigger);
    public static TransitionCondition IsTrue(string name) => new(name, ConditionKind.True);
    public static TransitionCondition IsFalse(string name) => new(name, ConditionKind.False);

    /// <summary>
    /// An unset boolean reads as false, so False holds for a name never set, while True does not.
    /// </summary>
    public bool HoldsFor(AnimatorParameters parameters) => Kind switch
    {
        ConditionKind.Trigger => parameters.IsTriggerSet(Parameter),
        ConditionKind.True => parameters.GetBool(Parameter),
        _ => !parameters.GetBool(Parameter),
    };
}
