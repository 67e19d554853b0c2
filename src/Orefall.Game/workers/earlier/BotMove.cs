using Orefall.Engine;
using Orefall.Engine.Physics;

namespace Bot;

/// <summary>
/// The earlier way a worker finds its work, with no state machine: every frame it walks toward the
/// nearest piece of its cluster until ore comes within its reach, then locks on to the highest piece
/// there, stands and has its attack strike it, turning toward the ore as it goes.
/// </summary>
public sealed class BotMove : Component
{
    public const string MoveParameter = Bot.New.BotMove.MoveParameter;
    /// <summary>The lock is taken once ore is this far inside the reach.</summary>
    public const float MovedOffset = -0.2f;
    /// <summary>Share of the turn toward the ore closed per second.</summary>
    public const float TurnRate = 2f;

    private ObstacleAgent? _obstacleAgent;
    public BotAnimatorController? animatorController;
    private BotInfo? _botInfo;
    private BotAttack? _botAttack;
    public int layerMaskOre;
    public float attackRange;
    /// <summary>The piece the worker walks to.</summary>
    public SceneObject? targetFragment;
    /// <summary>What the last ore search found.</summary>
    public SceneObject? targetOreRun;
    /// <summary>The piece the worker has locked on to and strikes.</summary>
    public SceneObject? closestOre;
    /// <summary>Set while a strike has just begun; the worker stands for it.</summary>
    public bool attacking;

    private readonly List<Collider> _found = [];
    // The steering switches over a frame, so orders repeated every frame would never take effect:
    // only a new destination, or the first stop after walking, is passed on.
    private SceneObject? _sentTo;
    private bool _standing;

    protected override void Created()
    {
        _obstacleAgent = GetComponent<ObstacleAgent>();
        animatorController ??= GetComponent<BotAnimatorController>();
        _botInfo = GetComponent<BotInfo>();
        _botAttack = GetComponent<BotAttack>();
    }

    protected override void Start() => attackRange = _botInfo?.GetBotStats()?.range ?? attackRange;

    protected override void OnEnabled()
    {
        // Put down after being carried: neither walking nor standing in anyone's way.
        _sentTo = null;
        _standing = false;
        if (_botInfo?.GetOreInfo() != null) WalkToOre();
    }

    protected override void OnDisabled()
    {
        closestOre = null;
        targetFragment = null;
        StopMoving();
    }

    protected override void Update()
    {
        if (attacking)
        {
            StopMoving();
            return;
        }
        var inReach = GetClosestOre(0f);
        if (inReach != null) YawTurn.Toward(Transform, inReach.Transform.Position, TurnRate * Time.DeltaTime);
        // A piece broken by someone else is no longer ore to strike.
        if (closestOre != null && !Layers.InMask(closestOre.Layer, layerMaskOre)) closestOre = null;
        // The lock's box lies inside the reach's, and nothing turned or moved since: with the reach
        // empty, the lock's is too, and a walking worker makes one search a frame instead of two.
        var inLockReach = inReach != null ? GetClosestOreForMoved() : null;
        if (inLockReach == null && closestOre == null)
        {
            WalkToOre();
            return;
        }
        if (closestOre == null)
        {
            closestOre = GetClosestOre(0f);
            return;
        }
        animatorController?.AnimationSetBool(MoveParameter, false);
        StopMoving();
        _botAttack?.CollectOre(closestOre);
    }

    /// <summary>The highest piece in the box of the reach plus the offset around the worker; also kept as the last search's result.</summary>
    public SceneObject? GetClosestOre(float offset)
    {
        targetOreRun = OreSearch.Highest(this, attackRange + offset, layerMaskOre, _found);
        return targetOreRun;
    }

    public SceneObject? GetClosestOreForMoved() => GetClosestOre(MovedOffset);

    public void StopMoving()
    {
        if (!_standing) _obstacleAgent?.StopMoving();
        _standing = true;
        _sentTo = null;
        attacking = false;
        animatorController?.AnimationSetBool(MoveParameter, false);
    }

    /// <summary>Heads for the piece of the worker's cluster nearest to it; with none left, it stands.</summary>
    private void WalkToOre()
    {
        targetFragment = _botInfo?.GetOreInfo()?.FindClosest(Transform.Position);
        if (targetFragment == null)
        {
            StopMoving();
            return;
        }
        animatorController?.AnimationSetBool(MoveParameter, true);
        // A cluster shaken by a blow moves its pieces a little; the piece is still the same destination.
        if (_sentTo == targetFragment) return;
        _sentTo = targetFragment;
        _standing = false;
        _obstacleAgent?.SetDestination(targetFragment.Transform.Position);
    }
}
