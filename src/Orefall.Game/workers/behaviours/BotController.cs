using Orefall.Engine;
using Orefall.Engine.Physics;

namespace Bot.New;

/// <summary>
/// A worker's state machine: one behaviour is current, gets the frame's tick, and is left before the
/// next one is entered. It also answers the question every behaviour asks: which ore piece within
/// reach stands highest.
/// </summary>
[ExecutionOrder(10)]
public sealed class BotController : Component
{
    /// <summary>Move hands over to Attack only once ore is this far inside the reach, so the two never flicker at its edge.</summary>
    public const float MoveReachOffset = -0.5f;

    public int layerMaskOre;
    public float attackRange;
    private BotInfo? _botStats;
    private readonly Dictionary<Type, IBotBehavior> behaviorsMap = [];
    private IBotBehavior? behaviorCurrent;
    public string currentBehavior = "";

    private readonly List<Collider> _found = [];

    protected override void Start()
    {
        _botStats = GetComponent<BotInfo>();
        attackRange = _botStats?.GetBotStats()?.range ?? attackRange;
        InitBehaviors();
        GetComponent<BotDragAndDrop>()?.CheckClosestOre(Transform.Position);
    }

    protected override void Update() => behaviorCurrent?.CustomUpdate();

    public void InitBehaviors()
    {
        Register(GetComponent<BotAttack>());
        Register(GetComponent<BotMove>());
        Register(GetComponent<BotDragAndDrop>());
    }

    private void Register(IBotBehavior? behavior)
    {
        if (behavior != null) behaviorsMap[behavior.GetType()] = behavior;
    }

    /// <summary>Leaves the current behaviour and enters the new one, even when it is the same one: that restarts it.</summary>
    public void SetBehavior(IBotBehavior newBehavior)
    {
        behaviorCurrent?.Exit();
        behaviorCurrent = newBehavior;
        behaviorCurrent.Enter();
    }

    public void SetBehaviorMove()
    {
        currentBehavior = "move";
        SetBehavior(GetBehavior<BotMove>());
    }

    public void SetBehaviorAttack()
    {
        currentBehavior = "attack";
        SetBehavior(GetBehavior<BotAttack>());
    }

    public void SetBehaviorDragAndDrop()
    {
        currentBehavior = "drag and drop";
        SetBehavior(GetBehavior<BotDragAndDrop>());
    }

    public void SetBehaviorByDefault() => SetBehaviorMove();

    public bool IsCurrent(IBotBehavior behavior) => behaviorCurrent == behavior;

    /// <summary>The behaviour of the type; a worker switched before its own start (made in the frame of a stage change) gets its behaviours then.</summary>
    public IBotBehavior GetBehavior<T>() where T : IBotBehavior
    {
        if (behaviorsMap.Count == 0) InitBehaviors();
        return behaviorsMap[typeof(T)];
    }

    /// <summary>
    /// The highest ore piece in the box around the worker, turned with it, whose half-width is the reach
    /// plus the offset; of pieces at one height, the one the query lists first.
    /// </summary>
    public SceneObject? GetClosestOre(float offset) => OreSearch.Highest(this, attackRange + offset, layerMaskOre, _found);

    public SceneObject? GetClosestOreForMoved() => GetClosestOre(MoveReachOffset);
}
