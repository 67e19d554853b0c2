using System.Numerics;
using Bot;
using Bot.New;
using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Hosting;
using Orefall.Engine.Physics;
using Orefall.Engine.Rendering;
using Orefall.Game.Tests.Workers;
using UI;

namespace Orefall.Game.Tests.Mining;

/// <summary>
/// What mining needs and no more: one walkable island, the money ledger, a roster that holds the
/// damage and reward tables (a level-1 strike deals 10, growing ×1.5 a level; a level-1 piece pays
/// 2), a cluster, standing pieces with health, and workers of four attacks. A loose probe fragment
/// floats beside the cluster with no gravity: the cluster's blast sets it moving, which shows that
/// a hit chain ended with the cluster's Explode().
/// </summary>
internal sealed class MiningScene
{
    public const int Pickaxe = 1, TwoPickaxes = 2, Thrower = 3, Caller = 4;

    private static readonly List<BotStats> Rows = WorkerTemplates.Build(new WorkersDesign(
        Capacity: 10,
        new WalkDesign(Speed: 3.5f, Acceleration: 12f, TurnSpeed: 540f, Radius: 0.45f),
        StoneBitStartCost: 2, UnitMoneyMultiplier: 1.5f, StoneBitMultiplierCost: 1.1f,
        [new DamageDesign(1, 10f, 1.5f)],
        [Level(Pickaxe, "AttackPickaxe", "pickaxe"), Level(TwoPickaxes, "AttackTwoPickaxe", "twoPickaxes"),
         Level(Thrower, "AttackFireBall", "wand"), Level(Caller, "AttackFireBallUpper", "wand")]));

    private readonly Rigidbody _probe;

    public MiningScene()
    {
        Scene = new Scene(log: Log.Recording(LogLines));
        Host = new HeadlessHost(Scene);
        TestGround.Add(Scene, 40);
        Scene.GetService<PhysicsWorld>().Gravity = Vector3.Zero;

        Money = Scene.Create("Money").AddComponent<MoneyManager>();
        Roster = Scene.Create("Workers").AddComponent<BotMergeSystem>();
        Roster.stoneBitStartCost = 2;
        Roster.unitMoneyMultiplier = 1.5f;
        Roster.stoneBitMultiplierCost = 1.1f;
        Roster.DamagePerLevelsList = [new BotMergeSystem.DamagePerLevels { levelStart = 1, unitStartDamage = 10f, unitDamageMultiplier = 1.5f }];

        var cluster = Scene.Create("Cluster");
        Cluster = cluster.AddComponent<OreInfo>();
        Cluster.fractureBomb = cluster.AddComponent<FractureExplosion>();
        var probe = Scene.Create("Probe");
        probe.Transform.Position = new Vector3(0, 8, 1);
        probe.AddComponent<SphereCollider>().Radius = 0.1f;
        probe.AddComponent<FragmentRigid>();
        _probe = probe.AddComponent<Rigidbody>();
        Cluster.fractureBomb.Radius = 20f;
        // A few physics steps, so the probe's body is in the simulation.
        Advance(0.1);
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public MoneyManager Money { get; }
    public BotMergeSystem Roster { get; }
    public OreInfo Cluster { get; }
    public List<(LogLevel Level, string Text)> LogLines { get; } = [];

    /// <summary>A standing piece of the cluster with the given health.</summary>
    public Health AddPiece(Vector3 position, float health, float size = 0.3f)
    {
        var piece = Scene.Create("piece", Cluster.Transform);
        piece.Layer = Health.StandingPieceLayer;
        piece.Transform.Position = position;
        piece.AddComponent<BoxCollider>().Size = new Vector3(size);
        var h = piece.AddComponent<Health>();
        h.health = health;
        Cluster.oreObjects.Add(piece);
        return h;
    }

    /// <summary>A worker of the given attack, started (one frame run); off the cluster it stands where it is.</summary>
    public MiningWorker AddWorker(Vector3 position, int level = Pickaxe, float attackSpeed = 1f, bool onCluster = true)
    {
        var row = Rows[level - 1];
        var stats = new BotStats { level = level, attackSpeed = attackSpeed, range = row.range, botTemplate = row.botTemplate };
        var o = Scene.Instantiate(row.botTemplate!, position, Quaternion.Identity);
        var info = o.GetComponent<BotInfo>()!;
        info.SetBotStats(stats);
        info.SetOreInfo(onCluster ? Cluster : null);
        Frames();
        return new MiningWorker(o);
    }

    /// <summary>Forgets earlier blasts, so <see cref="Exploded"/> tells of the next one.</summary>
    public void ResetProbe() => _probe.Velocity = Vector3.Zero;

    public bool Exploded => _probe.Velocity != Vector3.Zero;

    public void Frames(int count = 1) => Host.Frames(count);
    public void Advance(double seconds) => Host.Advance(seconds);

    private static WorkerLevelDesign Level(int level, string attack, string tool) => new(
        level, "L" + level, AttackSpeed: 1f, Range: 1.3f, attack, Size: 1f,
        Color.White, Color.Black, "none", Color.White, tool, Color.White);
}

/// <summary>A worker's parts, as the mining tests look at them.</summary>
internal sealed record MiningWorker(SceneObject Object)
{
    public BotController Controller => Object.GetComponent<BotController>()!;
    public Bot.New.BotAttack Attack => Object.GetComponent<Bot.New.BotAttack>()!;
    public string Behaviour => Controller.currentBehavior;
    public Vector3 Position => Object.Transform.Position;

    /// <summary>Enters Attack and holds the worker there (no frames are to run), so a test delivers the blows by hand.</summary>
    public void HoldInAttack()
    {
        Controller.SetBehaviorAttack();
        Controller.Enabled = false;
    }

    /// <summary>One hit chain with the given budget, as a blow of the worker's animation would start it.</summary>
    public void Strike(float budget)
    {
        Attack.currentDamage = budget;
        Attack.ApplyDamage();
    }
}
