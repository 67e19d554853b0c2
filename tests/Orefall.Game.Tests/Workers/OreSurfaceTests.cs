/*
 * Drives a whole game scene through GameFixture, brings workers to the ore on foot or by a jump
 * through a gate, and then measures how far their bodies reach into the rock. The measure is
 * geometric: DepthInOre samples points up a worker's axis against the face planes that FacePlanes
 * takes from the fragments' meshes. xUnit makes a new instance of the class for every test case,
 * so no test sees another's workers or broken ore. The tests let game time pass before judging,
 * because walking and settling take frames.
 */
using System.Numerics;
using Bot.New;
using Orefall.Engine;
using Orefall.Engine.Navigation;
using Orefall.Engine.Rendering;

namespace Orefall.Game.Tests.Workers;

/// <summary>Workers at work stand at the ore's surface, not in it, whatever brought them there.</summary>
public class OreSurfaceTests
{
    /// <summary>How far a body may touch into the rock: an elbow against it, not a leg inside it.</summary>
    private const float Touch = 0.1f;

    private readonly GameFixture _game = new();

    /// <summary>
    /// Read anew from lastOre on every use, so after a change of cluster it gives the new one; a
    /// reference held in a local would not.
    /// </summary>
    private OreInfo Cluster => _game.Generator.lastOre!.GetComponent<OreInfo>()!;

    [Fact]
    public void A_crowd_that_walks_to_the_ore_stops_at_its_surface_all_round()
    {
        _game.Roster.maxCountUnits = 16;
        var ore = Cluster.Transform.Position;
        for (var i = 0; i < 16; i++)
        {
            // Sixteen even steps round a circle of radius 7: i = 0 lies towards +Z, i = 4 towards
            // +X, i = 8 towards -Z. Workers therefore come at the ore from all sides.
            var around = MathF.Tau * i / 16;
            _game.Place(1 + i % 3, ore + new Vector3(MathF.Sin(around), 0, MathF.Cos(around)) * 7f);
        }

        _game.Advance(6);

        Assert.All(_game.Workers, worker =>
        {
            Assert.Equal("attack", _game.BehaviourOf(worker));
            Assert.True(DepthInOre(worker) < Touch, $"{worker.Name} stands {DepthInOre(worker):F2} deep in the ore");
        });
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(1.5f)]
    public void A_jump_through_a_gate_that_would_land_in_the_ore_lands_at_its_surface_and_the_worker_stays_there(float intoOre)
    {
        var worker = _game.Place(1, _game.SpawnPoint);
        _game.Frames(2);
        // The lowest Z of the pieces' boxes is the face towards -Z; adding intoOre puts the
        // landing that far behind it, so 0.3 is a shallow miss and 1.5 a deep one.
        var nearFace = Cluster.oreObjects.Min(piece => piece.GetComponent<Orefall.Engine.Physics.BoxCollider>()!.WorldBounds.Min.Z);
        var landing = new Vector3(Cluster.Transform.Position.X, worker.Transform.Position.Y, nearFace + intoOre);

        worker.GetComponent<GatePass>()!.Pass(landing);
        _game.Advance(2);

        Assert.Equal("attack", _game.BehaviourOf(worker));
        Assert.False(worker.GetComponent<NavAgent>()!.Enabled, "the worker walks on while it strikes");
        Assert.True(DepthInOre(worker) < Touch, $"the worker stands {DepthInOre(worker):F2} deep in the ore");
    }

    [Fact]
    public void Workers_that_jump_one_after_another_into_the_ore_land_in_a_queue_not_a_heap()
    {
        var workers = Enumerable.Range(0, 3).Select(i => _game.Place(1, _game.SpawnPoint + new Vector3(i, 0, 0))).ToList();
        _game.Frames(2);
        // One shared target inside the cluster, so the later jumps find both rock and earlier
        // workers in their way.
        var landing = new Vector3(Cluster.Transform.Position.X, workers[0].Transform.Position.Y, Cluster.Transform.Position.Z);

        // Each lands while the ones before it already strike.
        for (var i = 0; i < workers.Count; i++)
        {
            workers[i].GetComponent<GatePass>()!.Pass(landing);
            // The position is read with no frame in between, so Pass itself has to choose the free
            // place; later steering cannot rescue a bad landing.
            var at = workers[i].Transform.Position;
            // Two radii is the centre distance at which two bodies just touch. For the first
            // worker Take(0) is empty and the check passes of itself.
            var room = 2 * workers[i].GetComponent<NavAgent>()!.Radius;
            Assert.All(workers.Take(i), before => Assert.True(Vector3.Distance(at, before.Transform.Position) >= room, "landed on a worker that came before"));
            _game.Advance(1);
        }
        _game.Advance(3);

        Assert.All(workers, worker =>
        {
            Assert.Equal("attack", _game.BehaviourOf(worker));
            Assert.True(DepthInOre(worker) < Touch, $"{worker.Name} stands {DepthInOre(worker):F2} deep in the ore");
        });
    }

    /// <summary>
    /// How deep the worker's body (the axis of its figure, grown by its half-width) reaches into the
    /// nearest standing fragment; negative while it stays clear of them all. Fragments are convex.
    /// </summary>
    private float DepthInOre(SceneObject worker)
    {
        var feet = worker.Transform.Position;
        var scale = worker.Transform.LossyScale.X;
        var halfWidth = WorkerBody.HalfSize.X * scale;
        // Starts at the largest float so that the first sample replaces it; with no fragment
        // standing the depth stays hugely negative, which reads as clear.
        var clearance = float.MaxValue;
        foreach (var piece in Cluster.oreObjects)
        {
            foreach (var fragment in piece.GetComponentsInChildren<MeshRenderer>())
            {
                var planes = FacePlanes(fragment);
                // Samples every 0.1 from just above the feet to the top of the scaled body, so a
                // fragment thinner than that step can fall between two samples.
                for (var height = 0.1f; height < 2 * WorkerBody.HalfSize.Y * scale; height += 0.1f)
                {
                    var point = feet + new Vector3(0, height, 0);
                    // For a convex solid the largest signed plane distance is negative inside and
                    // positive outside. Beside an edge it is less than the true distance, so the
                    // depth errs to the strict side. With a half-width of 0.3, a clearance of 0.25
                    // gives a depth of 0.05, which is within Touch.
                    clearance = MathF.Min(clearance, planes.Max(plane => Vector3.Dot(plane.Normal, point) - plane.D));
                }
            }
        }
        return halfWidth - clearance;
    }

    private static List<Plane> FacePlanes(MeshRenderer fragment)
    {
        var mesh = fragment.Mesh!;
        var planes = new List<Plane>();
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = fragment.Transform.TransformPoint(mesh.Vertices[mesh.Indices[i]]);
            var b = fragment.Transform.TransformPoint(mesh.Vertices[mesh.Indices[i + 1]]);
            var c = fragment.Transform.TransformPoint(mesh.Vertices[mesh.Indices[i + 2]]);
            var normal = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area has no dependable normal, and normalising a zero
            // vector gives NaN.
            if (normal.LengthSquared() < 1e-12f) continue;
            normal = Vector3.Normalize(normal);
            // D holds the dot product of normal and point, the opposite sign to the usual Plane
            // convention. DepthInOre subtracts it to match; Plane.DotCoordinate would give wrong
            // distances here.
            planes.Add(new Plane(normal, Vector3.Dot(normal, a)));
        }
        return planes;
    }
}
