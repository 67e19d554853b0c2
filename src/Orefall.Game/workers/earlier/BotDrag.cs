using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Animation;
using Orefall.Engine.Hosting;
using Orefall.Engine.Physics;
using Orefall.Engine.Rendering;
using Orefall.Engine.Timing;

namespace Bot;

/// <summary>
/// The earlier drag-and-drop: a press takes the worker off its move and attack and makes it a limp
/// ragdoll hanging from the finger, a mark on the ground showing where it would land; carried over a
/// worker of its level it lights that one up; let go there the two merge, let go anywhere else it
/// steps back out of ore, gets up and works on.
/// </summary>
public sealed class BotDrag : Component
{
    /// <summary>The carry ray reaches this far from the camera.</summary>
    public const float RayLength = 100.0f;

    public Template? templateLvlUP;
    public int layerMerge;
    /// <summary>The hold the carried body hangs from and that follows the finger.</summary>
    public Transform? basePosition;
    public bool canDrag = true;
    public Camera? camera;
    /// <summary>The worker under the carry point this one would merge with when let go.</summary>
    public SceneObject? targetMerge;
    /// <summary>Where the hold is being moved to; its height is the carry height.</summary>
    public Vector3 newPosition;
    /// <summary>The last drag ray met neither ground nor worker, and the hold is kept still.</summary>
    public bool stopped;
    /// <summary>A press has started carrying.</summary>
    public bool drag;

    private Rigidbody? _baseRigidbody;
    private BotMove? _botMove;
    private BotAttack? _botAttack;
    private ObstacleAgent? _obstacleAgent;
    private RagdollController? _ragdollController;
    private BotInfo? _botInfo;
    private Vector3 _baseRestPosition;
    private DropMarker? _dropMarker;
    private DropAim _aim;

    protected override void Created()
    {
        _baseRigidbody = basePosition?.SceneObject.GetComponent<Rigidbody>();
        if (basePosition != null) _baseRestPosition = basePosition.LocalPosition;
        _botMove = GetComponent<BotMove>();
        _botAttack = GetComponent<BotAttack>();
        _obstacleAgent = GetComponent<ObstacleAgent>();
        _ragdollController = GetComponent<RagdollController>();
        _botInfo = GetComponent<BotInfo>();
    }

    protected override void Start()
    {
        camera = Camera.Main(Scene);
        _dropMarker = Scene.FindFirst<DropMarker>();
    }

    protected override void OnEnabled() => canDrag = true;

    protected override void OnDisabled()
    {
        StopAllRoutines();
        // A worker lit up by a carry that ends here goes back to white.
        if (drag && _aim.Worker != null) BotMergeSystem.Instance?.DisableOutlineAll();
        if (drag) _dropMarker?.Hide();
        canDrag = false;
        drag = false;
        StandUnderHold();
        SetWorking(true);
        _ragdollController?.RagdollOff();
        SceneObject.Layer = WorkerLayers.Worker;
    }

    protected override void OnPointerPressed(PointerEvent e)
    {
        if (!(Time.Scale > 0f) || !canDrag || basePosition == null) return;
        StopAllRoutines();
        SceneObject.Layer = Layers.IgnoreRaycast;
        _botMove?.StopMoving();
        _obstacleAgent?.DisableAll();
        SetWorking(false);
        _ragdollController?.RagdollOn();
        // Lifted a little, so the carried worker's feet come off the ground.
        newPosition = basePosition.Position + new Vector3(0f, Bot.New.BotDragAndDrop.LiftHeight, 0f);
        stopped = false;
        targetMerge = null;
        _aim = DropAim.Ground;
        drag = true;
    }

    protected override void OnPointerDragged(PointerEvent e)
    {
        if (!(Time.Scale > 0f) || !drag || !canDrag) return;
        _obstacleAgent?.DisableAll();
        SceneObject? pointed = null;
        if (camera != null && basePosition != null && _baseRigidbody != null)
        {
            var ray = camera.ScreenPointToRay(Pointer.Position) with { MaxDistance = RayLength };
            pointed = WorkerCarry.FollowPointer(Scene, ray, basePosition, _baseRigidbody, ref newPosition, ref stopped);
        }
        _aim = WorkerCarry.Aim(SceneObject, Level, newPosition, pointed, layerMerge);
        targetMerge = _aim.Partner;
        _dropMarker?.Show(new Vector3(newPosition.X, Transform.Position.Y, newPosition.Z), _aim);
    }

    protected override void OnPointerReleased(PointerEvent e)
    {
        if (!drag) return;
        // Let go while the game stands still, the worker hangs on until the game runs again.
        if (Time.Scale > 0f && canDrag) PutDown();
        else StartRoutine(PutDownOnceRunning());
    }

    private IEnumerator<Wait> PutDownOnceRunning()
    {
        yield return Wait.Until(() => Time.Scale > 0f);
        if (drag && canDrag) PutDown();
    }

    private void PutDown()
    {
        drag = false;
        _dropMarker?.Hide();
        StandUnderHold();
        // Out of the ore, so the worker does not stand inside it.
        var height = Transform.Position.Y;
        while (_botMove != null && _botMove.GetClosestOre(Bot.New.BotDragAndDrop.ClearanceOffset) != null)
        {
            var at = Transform.Position;
            Transform.Position = new Vector3(at.X, height, at.Z - Bot.New.BotDragAndDrop.ClearanceStep);
        }
        if (targetMerge == null)
        {
            _ragdollController?.RagdollOff();
            SetWorking(true);
            GetComponent<Animator>()?.SetTrigger(BotAnimatorController.StartIdleTrigger);
            SceneObject.Layer = WorkerLayers.Worker;
            _dropMarker?.SayWhyNot(_aim);
            return;
        }
        WorkerCarry.MergeOnto(SceneObject, targetMerge, Level, templateLvlUP);
    }

    private void StandUnderHold()
    {
        if (basePosition != null) WorkerCarry.StandUnderHold(SceneObject, basePosition, _baseRestPosition, _ragdollController);
    }

    private void SetWorking(bool working)
    {
        if (_botMove != null) _botMove.Enabled = working;
        if (_botAttack != null) _botAttack.Enabled = working;
    }

    private int Level => _botInfo?.GetBotStats()?.level ?? 0;
}
