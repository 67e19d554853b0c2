using System.Numerics;
using Bot;
using Orefall.Engine;
using Orefall.Game.Tests.Mining;

namespace Orefall.Game.Tests.Workers;

/// <summary>
/// The mining scene with workers of the earlier sets: the earlier move, attack and drag, or the oldest
/// mover with the earlier attack, of every attack (a level-1 strike deals 10, growing ×1.5 a level).
/// </summary>
internal sealed class EarlierMine
{
    public const int Pickaxe = 1, TwoPickaxes = 2, Thrower = 3, Caller = 4;

    private static readonly Dictionary<string, List<BotStats>> Rows = WorkerLevelDesign.BehaviourSets.ToDictionary(set => set, set =>
        WorkerTemplates.Build(new WorkersDesign(
            Capacity: 10,
            new WalkDesign(Speed: 3.5f, Acceleration: 12f, TurnSpeed: 540f, Radius: 0.45f),
            StoneBitStartCost: 2, UnitMoneyMultiplier: 1.5f, StoneBitMultiplierCost: 1.1f,
            [new DamageDesign(1, 10f, 1.5f)],
            [Level(Pickaxe, "AttackPickaxe", "pickaxe", set), Level(TwoPickaxes, "AttackTwoPickaxe", "twoPickaxes", set),
             Level(Thrower, "AttackFireBall", "wand", set), Level(Caller, "AttackFireBallUpper", "wand", set)])));

    public MiningScene Mine { get; } = new();

    public Scene Scene => Mine.Scene;

    /// <summary>A standing piece of the cluster that, broken, leaves the cluster's list as in the game.</summary>
    public Health AddPiece(Vector3 position, float health)
    {
        var piece = Mine.AddPiece(position, health);
        piece.oreInfo = Mine.Cluster;
        return piece;
    }

    /// <summary>A worker of the set and attack, started (one frame run); off the cluster it walks nowhere.</summary>
    public SceneObject AddWorker(Vector3 position, int level = Pickaxe, string set = WorkerLevelDesign.EarlierBehaviours, float attackSpeed = 1f, bool onCluster = true)
    {
        var row = Rows[set][level - 1];
        var stats = new BotStats { level = level, attackSpeed = attackSpeed, range = row.range, botTemplate = row.botTemplate };
        var worker = Scene.Instantiate(row.botTemplate!, position, Quaternion.Identity);
        var info = worker.GetComponent<BotInfo>()!;
        info.SetBotStats(stats);
        info.SetOreInfo(onCluster ? Mine.Cluster : null);
        Mine.Frames();
        return worker;
    }

    private static WorkerLevelDesign Level(int level, string attack, string tool, string set) => new(
        level, "L" + level, AttackSpeed: 1f, Range: 1.3f, attack, Size: 1f,
        Orefall.Engine.Rendering.Color.White, Orefall.Engine.Rendering.Color.Black, "none", Orefall.Engine.Rendering.Color.White, tool,
        Orefall.Engine.Rendering.Color.White, set);
}
