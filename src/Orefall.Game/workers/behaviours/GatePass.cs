using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Audio;
using Orefall.Engine.Navigation;
using Orefall.Engine.Physics;
using Orefall.Engine.Timing;

namespace Bot.New;

/// <summary>
/// A worker's way through a stage gate: the sensor gates notice it by, on only while it heads for a
/// gate (a moving sensor costs every physics step), and the pass itself: a jump through the gate, a
/// moment's pause, then a sprint toward the new ore that settles to the after-gate pace. The pass
/// runs on the worker, not the gate, so the gate may go while the worker is on its way and the
/// sprint still ends.
/// </summary>
public sealed class GatePass : Component
{
    public const float SetOffSeconds = 0.12f;
    public const float SprintSpeed = 12f;
    public const float SprintSeconds = 1.3f;
    /// <summary>Every worker walks at this pace after a gate, whatever its pace before.</summary>
    public const float SpeedAfterGate = 4f;

    /// <summary>The trigger box the gates see the worker by.</summary>
    public BoxCollider? sensor;
    private NavAgent? _agent;
    private BotMove? _botMove;

    protected override void Created()
    {
        _agent = GetComponent<NavAgent>();
        _botMove = GetComponent<BotMove>();
        SetSensing(false);
    }

    public void SetSensing(bool sensing)
    {
        if (sensor != null) sensor.Enabled = sensing;
    }

    public void Pass(Vector3 target)
    {
        Scene.GetService<SoundEvents>().Play(GameSounds.GatePass);
        StartRoutine(Through(target));
    }

    private IEnumerator<Wait> Through(Vector3 target)
    {
        SetSensing(false);
        _agent?.Warp(target);
        yield return Wait.Seconds(SetOffSeconds);
        _botMove?.MoveToOre(false, true);
        StartRoutine(Sprint());
        if (_botMove != null) _botMove.runToNextStage = false;
    }

    private IEnumerator<Wait> Sprint()
    {
        if (_agent == null) yield break;
        _agent.Speed = SprintSpeed;
        yield return Wait.Seconds(SprintSeconds);
        if (_agent != null) _agent.Speed = SpeedAfterGate;
    }
}
