/*
 * Checks the worker bodies built from the shipped design: their table, their looks, their attacks
 * and their drawing cost. The design and the rows built from it are static and shared by the
 * tests, which only read them. Two further tests put live workers into a small WorkerScene to see
 * how the limbs move.
 */
using System.Numerics;
using Bot;
using Bot.New;
using Orefall.Engine;
using Orefall.Engine.Animation;
using Orefall.Engine.Rendering;

namespace Orefall.Game.Tests.Workers;

/// <summary>The shipped worker bodies: one per level, each its own look, cheap to draw by the hundred.</summary>
public class WorkerBodiesTests
{
    private static readonly WorkersDesign Shipped = Design.Read(DesignFile.Shipped()).Workers;
    private static readonly List<BotStats> Rows = WorkerTemplates.Build(Shipped);

    [Fact]
    public void Every_level_of_the_table_has_a_body_that_looks_like_no_other()
    {
        Assert.True(Rows.Count >= 30);
        // Levels have to run 1, 2, 3 and so on in table order, with no gap and no repeat.
        Assert.Equal(Enumerable.Range(1, Rows.Count), Rows.Select(r => r.level));
        var looks = Shipped.Levels.Select(l => (l.Size, l.Shirt, l.Hat, l.Tool)).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
        Assert.All(Rows, r => Assert.NotNull(r.botTemplate!.GetComponent<BotInfo>()));
    }

    [Fact]
    public void Each_level_stands_taller_than_the_one_below_and_differs_from_it_in_two_of_shirt_hat_and_tool()
    {
        var levels = Shipped.Levels.OrderBy(l => l.Level).ToList();
        // Zipping the list with itself shifted by one gives neighbouring pairs: 1 with 2, 2 with
        // 3, and so on.
        foreach (var (lower, higher) in levels.Zip(levels.Skip(1)))
        {
            Assert.True(higher.Size > lower.Size, $"level {higher.Level} is no taller than level {lower.Level}");
            // Shirts count as different only when their colours lie more than 0.2 apart in RGB.
            // The same hat, another tool and a shirt 0.3 away make 2, which is enough; a shirt 0.1
            // away would leave 1 and fail.
            var differences = (Distance(lower.Shirt, higher.Shirt) > 0.2f ? 1 : 0) + (lower.Hat != higher.Hat ? 1 : 0) + (lower.Tool != higher.Tool ? 1 : 0);
            Assert.True(differences >= 2, $"levels {lower.Level} and {higher.Level} look too alike");
        }

        static float Distance(Color a, Color b) => Vector3.Distance(new(a.R, a.G, a.B), new(b.R, b.G, b.B));
    }

    [Fact]
    public void Every_ten_levels_hold_single_blows_double_blows_and_fireballs()
    {
        // Chunk leaves a shorter last group when the count is no multiple of ten, and that group
        // needs all three kinds of attack as well.
        foreach (var ten in Rows.OrderBy(r => r.level).Chunk(10))
        {
            var attacks = ten.Select(AttackOf).ToList();
            Assert.Contains(attacks, a => a.Fireball != null);
            Assert.Contains(attacks, a => a.Animation == "AttackTwoPickaxe");
            Assert.Contains(attacks, a => a.Animation == "AttackPickaxe");
        }
        // The ranged flag and the fireball template have to agree both ways: a flag without a
        // template fails, and so does a template without the flag.
        Assert.All(Rows, r => Assert.Equal(r.ranged, AttackOf(r).Fireball != null));
        // A fireball leaves from the orb at the tip of the wand or staff, not from the hand.
        Assert.All(Rows.Where(r => r.ranged), r => Assert.Equal("Orb", AttackOf(r).FireFrom!.SceneObject.Name));
    }

    /// <summary>The attack of a body, of whichever set of components it carries.</summary>
    private static (Template? Fireball, string Animation, Transform? FireFrom) AttackOf(BotStats row)
    {
        var body = row.botTemplate!;
        // Two classes share the name BotAttack. The one in Bot.New is tried first, and a body
        // without it must carry the other.
        if (body.GetComponent<Bot.New.BotAttack>() is { } current) return (current.templateFireBall, current.animationNameAttack, current.fireBallStartTransform);
        var earlier = body.GetComponent<BotAttack>()!;
        return (earlier.templateFireBall, earlier.animationNameAttack, earlier.fireBallStartTransform);
    }

    [Fact]
    public void A_body_stays_under_150_triangles_and_every_body_shares_a_handful_of_meshes()
    {
        // Inactive parts are counted too, so hidden pieces cannot slip past the triangle limit.
        var renderers = Rows.Select(r => r.botTemplate!.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)).ToList();

        Assert.All(renderers, parts => Assert.InRange(parts.Sum(p => p.Mesh!.TriangleCount), 60, 150));
        // Distinct compares mesh references across the bodies, so building a new mesh per level
        // would soon pass 7.
        Assert.InRange(renderers.SelectMany(parts => parts).Select(p => p.Mesh).Distinct().Count(), 1, 7);
    }

    [Fact]
    public void Copies_of_a_body_share_its_meshes_and_walk_with_their_limbs_swinging()
    {
        var world = new WorkerScene();
        // The piece lies 22 units ahead of the workers, far enough for them to be still walking
        // during the 70 frames that follow.
        world.AddPiece(new Vector3(0, 0.5f, 12));
        var a = world.AddWorker(new Vector3(-1, 0, -10));
        var b = world.AddWorker(new Vector3(1, 0, -10));
        Assert.Same(Mesh(a, "RightLeg/RightTrouser"), Mesh(b, "RightLeg/RightTrouser"));

        world.Frames(30);
        var leg = a.Object.Transform.Find("Body/LeftLeg")!;
        var swings = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            world.Frames(1);
            swings.Add(Transform.ToEuler(leg.LocalRotation).X);
        }

        Assert.Equal(Walk, a.Object.GetComponent<Animator>()!.CurrentState);
        Assert.Contains(swings, x => x is > 15f and < 90f);
        // Angles come back in the range 0 to 360, so a backward swing of -20 degrees reads as 340.
        // This check and the one before it together demand a swing of over 15 degrees each way.
        Assert.Contains(swings, x => x is > 270f and < 345f);

        static Mesh Mesh(Worker w, string part) => w.Object.Transform.Find("Body/" + part)!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
    }

    [Fact]
    public void A_standing_worker_keeps_its_legs_still()
    {
        var world = new WorkerScene();
        var worker = world.AddWorker(Vector3.Zero, onCluster: false);
        world.Frames(60);

        var leg = worker.Object.Transform.Find("Body/LeftLeg")!;
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.999 allows a turn of about 5 degrees.
        Assert.True(Quaternion.Dot(leg.LocalRotation, Quaternion.Identity) > 0.999f, $"leg turned to {Transform.ToEuler(leg.LocalRotation)}");
    }

    private const string Walk = WorkerAnimations.Walk;
}
