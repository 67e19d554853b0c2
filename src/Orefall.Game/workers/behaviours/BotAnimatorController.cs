using Orefall.Engine;
using Orefall.Engine.Animation;
using Orefall.Engine.Navigation;

namespace Bot;

/// <summary>
/// The worker's animation wrapper. It also feeds the walk its pace: the gait swings wider and quicker
/// the faster the worker goes, and stands still when the worker does.
/// </summary>
public sealed class BotAnimatorController : Component
{
    /// <summary>The animator's float that drives the gait: the worker's speed over its walking speed.</summary>
    public const string PaceParameter = "Pace";
    /// <summary>The trigger that stands a put-down worker back up into its idle.</summary>
    public const string StartIdleTrigger = "StartIdle";

    public Animator? animator;
    private NavAgent? _agent;

    protected override void Created()
    {
        animator ??= GetComponent<Animator>();
        _agent = GetComponent<NavAgent>();
    }

    protected override void Update()
    {
        if (animator == null || _agent == null) return;
        var pace = _agent.Speed > 0 ? _agent.Velocity.Length() / _agent.Speed : 0f;
        animator.SetFloat(PaceParameter, pace);
    }

    public void AnimationSetTrigger(string name) => animator?.SetTrigger(name);

    public void AnimationSetBool(string name, bool state) => animator?.SetBool(name, state);
}
