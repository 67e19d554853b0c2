using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Timing;

namespace Bot.New;

/// <summary>
/// The behaviour of a worker with ore within reach: it turns toward the highest piece in reach and
/// swings at the cadence of its level, and goes back to walking once no ore is left in reach.
/// </summary>
public sealed class BotAttack : Component, IBotBehavior
{
    /// <summary>The attack trigger of the worker's animator; "AttackTwoPickaxe" strikes twice per swing.</summary>
    public string animationNameAttack = "AttackPickaxe";
    /// <summary>The fireball of a ranged worker; a worker without one strikes in melee.</summary>
    public Template? templateFireBall;
    /// <summary>Where a thrown fireball starts: the worker's hand.</summary>
    public Transform? fireBallStartTransform;

    private BotController? _botController;
    private BotAnimatorController? _botAnimatorController;
    private BotInfo? _botInfo;
    private Routine? _attackRoutine;

    protected override void Created()
    {
        _botController = GetComponent<BotController>();
        _botAnimatorController = GetComponent<BotAnimatorController>();
    }

    public void Enter()
    {
        _botInfo = GetComponent<BotInfo>();
        Log.Debug("ATTACK ENTER");
        _attackRoutine = StartRoutine(Attack());
    }

    public void Exit()
    {
        Log.Debug("ATTACK EXIT");
        StopRoutine(_attackRoutine);
    }

    public void CustomUpdate()
    {
        var target = _botController?.GetClosestOre(0f);
        if (target != null) RotateToTarget(target.Transform.Position);
    }

    /// <summary>Turns about the vertical only, closing a fixed share of the gap every frame.</summary>
    public void RotateToTarget(Vector3 targetPosition)
    {
        var toTarget = targetPosition - Transform.Position;
        if (toTarget.X == 0 && toTarget.Z == 0) return;
        var angles = Transform.EulerAngles;
        var yaw = MathF.Atan2(toTarget.X, toTarget.Z) * 180f / MathF.PI;
        var goal = Orefall.Engine.Transform.FromEuler(new Vector3(angles.X, yaw, angles.Z));
        Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, goal, Time.DeltaTime * 0.5f));
    }

    private IEnumerator<Wait> Attack()
    {
        while (true)
        {
            _botAnimatorController?.animator?.SetTrigger(animationNameAttack);
            yield return Wait.Seconds(_botInfo?.GetBotStats()?.attackSpeed ?? 1f);
            if (_botController?.GetClosestOre(0f) == null)
            {
                _botController?.SetBehaviorMove();
                StopRoutine(_attackRoutine);
                _attackRoutine = null;
                yield break;
            }
        }
    }
}
