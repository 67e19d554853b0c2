using System.Numerics;
using Orefall.Engine;

namespace Bot.New;

/// <summary>
/// The behaviour of a worker the player carries. It also owns the ore clearance every worker runs
/// when it starts and when it is put down: a worker standing in or too close to ore steps back
/// along −z until its reach is clear, then walks to ore.
/// </summary>
[ExecutionOrder(20)]
public sealed class BotDragAndDrop : Component, IBotBehavior
{
    /// <summary>The clearance looks this much inside the reach.</summary>
    public const float ClearanceOffset = -0.2f;
    /// <summary>Length of one step back out of ore.</summary>
    public const float ClearanceStep = 0.3f;

    /// <summary>Where the carried body is being moved to; its height is where a put-down worker stands.</summary>
    public Vector3 newPosition;
    private ObstacleAgent? _obstacleAgent;
    private BotController? _botController;

    protected override void Created()
    {
        _obstacleAgent = GetComponent<ObstacleAgent>();
        _botController = GetComponent<BotController>();
    }

    public void Enter()
    {
        SceneObject.Layer = Layers.IgnoreRaycast;
        _obstacleAgent?.DisableAll();
    }

    public void Exit() => Log.Debug("Exit Drag And Drop");

    // Carrying follows the finger; nothing to do while the worker is not carried.
    public void CustomUpdate() { }

    /// <summary>Steps the worker back along −z until no ore is within its reach, then sends it to ore.</summary>
    public void CheckClosestOre(Vector3 targetPosition)
    {
        if (_obstacleAgent != null)
        {
            _obstacleAgent.StopAllRoutines();
            _obstacleAgent.Enabled = false;
        }
        if (_botController == null) return;
        while (_botController.GetClosestOre(ClearanceOffset) != null)
        {
            Transform.Position = new Vector3(targetPosition.X, newPosition.Y, targetPosition.Z - ClearanceStep);
            targetPosition = Transform.Position;
        }
        if (_obstacleAgent != null) _obstacleAgent.Enabled = true;
        _botController.SetBehaviorMove();
    }
}
