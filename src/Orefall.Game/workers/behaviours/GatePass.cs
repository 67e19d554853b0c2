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
    /// <summary>Steps back past workers landed before, at most: together shorter than the jump, so never behind the gate.</summary>
    private const int MaxStepsPastOthers = 10;

    /// <summary>The trigger box the gates see the worker by.</summary>
    public BoxCollider? sensor;
    private NavAgent? _agent;
    private BotMove? _botMove;
    private BotController? _botController;

    protected override void Created()
    {
        _agent = GetComponent<NavAgent>();
        _botMove = GetComponent<BotMove>();
        _botController = GetComponent<BotController>();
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
        StepBackOutOfOre();
        yield return Wait.Seconds(SetOffSeconds);
        // Only a worker still walking is sent on: one that landed with ore in reach is already at work,
        // and one the player picked up is in the player's hand; heading for the cluster's middle would
        // walk either into the ore.
        if (_botMove != null && _botController?.IsCurrent(_botMove) == true) _botMove.MoveToOre(false, true);
        StartRoutine(Sprint());
        if (_botMove != null) _botMove.runToNextStage = false;
    }

    /// <summary>
    /// Ore standing close behind a gate would take the jump into the rock: the worker steps back the
    /// way it came until the ore is out of its reach, as a worker put down in ore does, and then past
    /// any worker that landed there before it, so a queue at the gate stays a queue, not a heap.
    /// </summary>
    private void StepBackOutOfOre()
    {
        if (_botController == null || _botController.GetClosestOre(BotDragAndDrop.ClearanceOffset) == null) return;
        var back = new Vector3(0, 0, -BotDragAndDrop.ClearanceStep);
        while (_botController.GetClosestOre(BotDragAndDrop.ClearanceOffset) != null) Transform.Position += back;
        for (var step = 0; step < MaxStepsPastOthers && StandsOnAnother(); step++) Transform.Position += back;
    }

    private bool StandsOnAnother()
    {
        var here = Transform.Position;
        var radius = _agent?.Radius ?? 0f;
        foreach (var other in BotMergeSystem.Instance?.botList ?? [])
        {
            if (other == null || other == SceneObject) continue;
            var apart = other.Transform.Position - here;
            var reach = radius + (other.GetComponent<NavAgent>()?.Radius ?? 0f);
            if (apart.X * apart.X + apart.Z * apart.Z < reach * reach) return true;
        }
        return false;
    }

    private IEnumerator<Wait> Sprint()
    {
        if (_agent == null) yield break;
        _agent.Speed = SprintSpeed;
        yield return Wait.Seconds(SprintSeconds);
        if (_agent != null) _agent.Speed = SpeedAfterGate;
    }
}
