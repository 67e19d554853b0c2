using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Navigation;
using Orefall.Engine.Physics;
using Orefall.Engine.Timing;

namespace Bot;

/// <summary>
/// The oldest mover, which drives the earlier attack by itself: it sets out for the nearest piece of
/// its cluster, stops a moment after ore comes well inside its reach, and while ore stays there turns
/// toward the highest piece and has the attack strike it.
/// </summary>
public sealed class BotMover : Component
{
    /// <summary>At start a worker this close to ore counts as already on its way.</summary>
    public const float StartOffset = -0.1f;
    /// <summary>Ore this far inside the reach stops the walk and is struck.</summary>
    public const float StrikeOffset = -0.5f;
    /// <summary>Game seconds the worker walks on once ore is well inside its reach.</summary>
    public const float StopDelay = 0.1f;
    public const float WaitingToGoSeconds = 0.05f;

    public BotAnimatorController? animatorController;
    private ObstacleAgent? _obstacleAgent;
    private BotInfo? _botInfo;
    private BotAttack? _botAttack;
    public int layerMaskOre;
    public float attackRange;
    /// <summary>Set by the scene while the worker is carried: it neither walks nor strikes.</summary>
    public bool dragging;
    /// <summary>The mover has set out for ore.</summary>
    public bool moved;
    /// <summary>What the last ore search found.</summary>
    public SceneObject? targetOreRun;

    private readonly List<Collider> _found = [];
    // The steering switches over a frame, so a destination repeated every frame would never be taken up.
    private Vector3? _sentDestination;

    protected override void Created()
    {
        animatorController ??= GetComponent<BotAnimatorController>();
        _obstacleAgent = GetComponent<ObstacleAgent>();
        _botAttack = GetComponent<BotAttack>();
        _botInfo = GetComponent<BotInfo>();
    }

    protected override void Start()
    {
        attackRange = _botInfo?.GetBotStats()?.range ?? attackRange;
        if (OreWithin(attackRange + StartOffset) != null) moved = true;
    }

    protected override void Update()
    {
        if (dragging)
        {
            var agent = GetComponent<NavAgent>();
            if (agent != null) agent.Enabled = false;
            StopMoving();
            return;
        }
        if (OreWithin(attackRange + StrikeOffset) != null)
        {
            if (moved)
            {
                moved = false;
                StartRoutine(StopMovingLater());
            }
            var piece = GetClosestOre();
            if (piece != null)
            {
                YawTurn.Toward(Transform, piece.Transform.Position, Time.DeltaTime);
                _botAttack?.CollectOre(piece);
            }
            return;
        }
        if (targetOreRun == null) MoveToOre();
        if (!moved)
        {
            moved = true;
            MoveToOre();
        }
    }

    /// <summary>Sets out for the piece of the worker's cluster nearest to it.</summary>
    public void MoveToOre()
    {
        var piece = _botInfo?.GetOreInfo()?.FindClosest(Transform.Position);
        if (piece != null) Move(piece.Transform.Position);
    }

    public void Move(Vector3 targetPosition)
    {
        animatorController?.AnimationSetBool(BotMove.MoveParameter, true);
        if (_sentDestination == targetPosition) return;
        _sentDestination = targetPosition;
        _obstacleAgent?.SetDestination(targetPosition);
    }

    /// <summary>The highest piece within the reach (plus the offset the attack's hit chain asks for), kept as the last search's result.</summary>
    public SceneObject? GetClosestOre(float offset = 0f)
    {
        targetOreRun = OreWithin(attackRange + offset);
        return targetOreRun;
    }

    public void StopMoving()
    {
        moved = false;
        _sentDestination = null;
        _obstacleAgent?.StopMoving();
        animatorController?.AnimationSetBool(BotMove.MoveParameter, false);
    }

    /// <summary>Takes the mover off for a moment, as a designer's event asks before the worker goes on.</summary>
    public void WaitingToGo()
    {
        Enabled = false;
        StartRoutine(EnableAgain());
    }

    private SceneObject? OreWithin(float halfWidth) => OreSearch.Highest(this, halfWidth, layerMaskOre, _found);

    private IEnumerator<Wait> StopMovingLater()
    {
        yield return Wait.Seconds(StopDelay);
        StopMoving();
    }

    private IEnumerator<Wait> EnableAgain()
    {
        yield return Wait.Seconds(WaitingToGoSeconds);
        Enabled = true;
    }
}
