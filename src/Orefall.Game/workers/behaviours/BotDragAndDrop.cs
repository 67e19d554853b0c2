using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Animation;
using Orefall.Engine.Effects;
using Orefall.Engine.Hosting;
using Orefall.Engine.Physics;
using Orefall.Engine.Physics.Geometry;
using Orefall.Engine.Rendering;

namespace Bot.New;

/// <summary>
/// The behaviour of a worker the player carries: pressed, it goes limp and hangs from the finger above
/// the ground, a mark on the ground showing where it would land; carried over a worker of its own
/// level it lights that one up; released there, the two merge into one of the next level, and
/// released anywhere else it gets up and walks to ore again (over a worker it cannot merge with,
/// that worker says why).
/// It also owns the ore clearance every worker runs when it starts and when it is put down: a worker
/// standing in or too close to ore steps back along −z until its reach is clear, then walks to ore.
/// </summary>
[ExecutionOrder(20)]
public sealed class BotDragAndDrop : Component, IBotBehavior
{
    /// <summary>The clearance looks this much inside the reach.</summary>
    public const float ClearanceOffset = -0.2f;
    /// <summary>Length of one step back out of ore.</summary>
    public const float ClearanceStep = 0.3f;
    /// <summary>How far above its hold a picked-up worker is lifted, so its feet come off the ground.</summary>
    public const float LiftHeight = 0.5f;
    public static readonly Color MergeHighlight = WorkerCarry.MergeHighlight;
    /// <summary>The level-up effect is placed turned like this at a merge.</summary>
    public static readonly Vector3 LevelUpAngles = new(-90f, 0f, 0f);

    /// <summary>The layers of the workers that count as merge partners; a carried worker, on layer 2, is never one.</summary>
    public int layerMerge;
    /// <summary>The hold the carried body hangs from and that follows the finger.</summary>
    public Transform? baseTransform;
    public Rigidbody? baseRigidbody;
    public Template? templateLvlUP;
    /// <summary>The worker under the carry point this one would merge with when released.</summary>
    public SceneObject? targetMerge;
    private ObstacleAgent? _obstacleAgent;
    private RagdollController? _ragdollController;
    private BotController? _botController;
    private BotInfo? _botInfo;
    public Camera? camera;
    /// <summary>The last drag ray met neither ground nor worker, and the hold is kept still.</summary>
    public bool stopped;
    /// <summary>Where the hold is being moved to; its height is the carry height.</summary>
    public Vector3 newPosition;

    private Vector3 _baseRestPosition;
    private bool _carried;
    private DropMarker? _dropMarker;
    private DropAim _aim;
    /// <summary>The worker the finger was last on, while it is on one.</summary>
    private SceneObject? _pointed;

    protected override void Created()
    {
        _obstacleAgent = GetComponent<ObstacleAgent>();
        _ragdollController = GetComponent<RagdollController>();
        _botController = GetComponent<BotController>();
        _botInfo = GetComponent<BotInfo>();
        if (baseTransform != null) _baseRestPosition = baseTransform.LocalPosition;
    }

    /// <summary>
    /// The clearance runs once more after the controller's own (which starts first): the worker is
    /// already clear, so it only enters Move again, and its walk to ore starts afresh.
    /// </summary>
    protected override void Start()
    {
        camera = Camera.Main(Scene);
        _dropMarker = Scene.FindFirst<DropMarker>();
        CheckClosestOre(Transform.Position);
    }

    protected override void OnPointerPressed(PointerEvent e)
    {
        if (!(Time.Scale > 0f) || baseTransform == null || _botController == null) return;
        newPosition = baseTransform.Position + new Vector3(0f, LiftHeight, 0f);
        _botController.SetBehaviorDragAndDrop();
    }

    public void Enter()
    {
        _carried = true;
        stopped = false;
        targetMerge = null;
        _aim = DropAim.Ground;
        _pointed = null;
        SceneObject.Layer = Layers.IgnoreRaycast;
        _obstacleAgent?.DisableAll();
        _ragdollController?.RagdollOn();
    }

    public void Exit()
    {
        _carried = false;
        _ragdollController?.RagdollOff();
        // A worker lit up by a carry that ends without a merge goes back to white.
        if (_aim.Worker != null) BotMergeSystem.Instance?.DisableOutlineAll();
        _dropMarker?.Hide();
        // Also when a stage change takes the worker out of the player's hand: off layer 8 the gate would not let it through.
        SceneObject.Layer = WorkerLayers.Worker;
        Log.Debug("Exit Drag And Drop");
    }

    public void CustomUpdate()
    {
        if (!(Time.Scale > 0f)) return;
        if (Pointer.IsDown) FollowPointer();
        Aim();
    }

    private void FollowPointer()
    {
        if (camera == null || baseTransform == null || baseRigidbody == null) return;
        _pointed = WorkerCarry.FollowPointer(Scene, camera.ScreenPointToRay(Pointer.Position), baseTransform, baseRigidbody, ref newPosition, ref stopped);
    }

    /// <summary>Finds who is under the carry point and marks where a drop would land; only a partner of the level below the highest is a merge target.</summary>
    private void Aim()
    {
        _aim = WorkerCarry.Aim(SceneObject, Level, newPosition, _pointed.IfAlive(), layerMerge);
        targetMerge = _aim.Partner;
        _dropMarker?.Show(new Vector3(newPosition.X, Transform.Position.Y, newPosition.Z), _aim);
    }

    protected override void OnPointerReleased(PointerEvent e)
    {
        // Only a carried worker is put down: a press the frozen game ignored, or a carry a stage change
        // ended, leaves nothing to drop.
        if (!_carried || _botController == null) return;
        if (Time.Scale > 0f) PutDown();
        _botController.SetBehaviorMove();
    }

    private void PutDown()
    {
        if (baseTransform == null) return;
        var aim = _aim;
        WorkerCarry.StandUnderHold(SceneObject, baseTransform, _baseRestPosition, _ragdollController);
        CheckClosestOre(Transform.Position);
        if (targetMerge == null)
        {
            // Leaving this behaviour in the clearance has already given the body back to its animation
            // and put the worker back on its layer; it only has to get up.
            GetComponent<Animator>()?.SetTrigger(BotAnimatorController.StartIdleTrigger);
            _dropMarker?.SayWhyNot(aim);
            return;
        }
        WorkerCarry.MergeOnto(SceneObject, targetMerge, Level, templateLvlUP);
    }

    private int Level => _botInfo?.GetBotStats()?.level ?? 0;

    /// <summary>Steps the worker back along −z until no ore is within its reach, then sends it to ore.</summary>
    public void CheckClosestOre(Vector3 targetPosition)
    {
        if (_obstacleAgent != null)
        {
            _obstacleAgent.StopAllRoutines();
            _obstacleAgent.Enabled = false;
        }
        if (_botController == null) return;
        // A put-down worker stands at its own height, not at the height it was carried at.
        var height = Transform.Position.Y;
        while (_botController.GetClosestOre(ClearanceOffset) != null)
        {
            Transform.Position = new Vector3(targetPosition.X, height, targetPosition.Z - ClearanceStep);
            targetPosition = Transform.Position;
        }
        if (_obstacleAgent != null) _obstacleAgent.Enabled = true;
        _botController.SetBehaviorMove();
    }
}
