using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Timing;

namespace Bot.New;

/// <summary>
/// The behaviour of a walking worker: it heads for the nearest piece of its cluster, picks that piece
/// anew every 2 seconds, and hands over to Attack as soon as ore is within reach. At a stage change it
/// also carries the worker to the gate and through it to the next cluster.
/// </summary>
public sealed class BotMove : Component, IBotBehavior
{
    public const string MoveParameter = "Move";
    public const string NextStageTag = "NextStage";
    /// <summary>Game seconds between two picks of the nearest piece.</summary>
    public const float OrePickInterval = 2.0f;
    /// <summary>Game seconds before a worker sent to the gate sets off.</summary>
    public const float GateDelay = 0.2f;

    public SceneObject? targetFragment;
    public BotAnimatorController? animatorController;
    private ObstacleAgent? _obstacleAgent;
    private BotInfo? _botInfo;
    private BotController? _botController;
    private GatePass? _gatePass;
    /// <summary>True while the worker runs to the stage gate; the periodic pick waits meanwhile.</summary>
    public bool runToNextStage;

    // Started at every entry: a crowd turns from striking to walking many times a second.
    private RepeatableRoutine? _picking;

    protected override void Created()
    {
        animatorController = GetComponent<BotAnimatorController>();
        _obstacleAgent = GetComponent<ObstacleAgent>();
        _botInfo = GetComponent<BotInfo>();
        _botController = GetComponent<BotController>();
        _gatePass = GetComponent<GatePass>();
        _picking = new RepeatableRoutine(this, PickOre);
    }

    public void Enter()
    {
        Log.Debug("ENTER MOVE");
        runToNextStage = false;
        _picking?.Start();
    }

    public void Exit()
    {
        Log.Debug("EXIT MOVE");
        StopAllRoutines();
        // A worker drawn away on its way to a gate walks to ore without one.
        _gatePass?.SetSensing(false);
        animatorController?.animator?.SetBool(MoveParameter, false);
        _obstacleAgent?.StopMoving();
    }

    public void CustomUpdate()
    {
        if (_botController?.GetClosestOreForMoved() != null) _botController.SetBehaviorAttack();
    }

    /// <summary>
    /// Heads for ore: the nearest piece of the worker's cluster when asked for a fresh pick or when it
    /// has no target, or the cluster itself. A pick that finds nothing tries once more, since the pick
    /// itself may have emptied the cluster and handed out the next one; with still nothing to head for,
    /// the worker stands until its next pick.
    /// </summary>
    public void MoveToOre(bool nextStage, bool ore)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            var cluster = _botInfo?.GetOreInfo();
            if (targetFragment == null || nextStage) targetFragment = cluster?.FindClosest(Transform.Position);
            if (ore && cluster != null) targetFragment = cluster.SceneObject;
            animatorController?.animator?.SetBool(MoveParameter, true);
            if (targetFragment != null)
            {
                _obstacleAgent?.SetDestination(targetFragment.Transform.Position);
                return;
            }
            nextStage = false;
            ore = false;
        }
        animatorController?.animator?.SetBool(MoveParameter, false);
        _obstacleAgent?.StopMoving();
    }

    /// <summary>Sends the worker to the stage gate; without one given, to the object tagged "NextStage".</summary>
    public void MoveToNextStage(SceneObject? nextStage) => StartRoutine(RunToGate(nextStage));

    public Vector3 GetTargetPositionMove() => targetFragment.IfAlive()?.Transform.Position ?? Transform.Position;

    private Wait? PickOre(int step)
    {
        // A gate that went before this worker reached it leaves the worker to walk on to the ore by itself.
        if (runToNextStage && targetFragment == null)
        {
            runToNextStage = false;
            _gatePass?.SetSensing(false);
        }
        if (!runToNextStage) MoveToOre(true, false);
        return Wait.Seconds(OrePickInterval);
    }

    private IEnumerator<Wait> RunToGate(SceneObject? nextStage)
    {
        runToNextStage = true;
        _gatePass?.SetSensing(true);
        yield return Wait.Seconds(GateDelay);
        if (nextStage == null)
        {
            StartRoutine(RunToGate(Scene.FindWithTag(NextStageTag)));
            yield break;
        }
        targetFragment = nextStage;
        _obstacleAgent?.SetDestination(nextStage.Transform.Position);
    }
}
