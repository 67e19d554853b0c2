/*
 * Tests that a box marked query-only answers overlaps and rays yet neither holds up a body nor
 * enters a trigger. Each test builds its box with QueryBox on layer 8, then asks the world
 * directly or lets the host run and looks at the outcome.
 */
using System.Numerics;
using Orefall.Engine.Physics;
using Orefall.Engine.Physics.Geometry;

namespace Orefall.Engine.Tests.Physics;

/// <summary>A query-only box is found by queries and rays, and is invisible to the simulation and the triggers.</summary>
public class QueryOnlyColliderTests
{
    private readonly PhysicsScene _physics = new();

    private sealed class EntryLog : Component
    {
        public readonly List<string> Entered = [];
        protected internal override void OnTriggerEntered(Collider other) => Entered.Add(other.SceneObject.Name);
    }

    private BoxCollider QueryBox(Vector3 at)
    {
        var box = _physics.Box("press box", at, new Vector3(1f, 2f, 1f), layer: 8);
        box.IsQueryOnly = true;
        return box;
    }

    [Fact]
    public void Overlaps_rays_and_presses_find_it()
    {
        var box = QueryBox(new Vector3(0, 1f, 0));
        var found = new List<Collider>();

        // The box spans y from 0 to 2, and the sphere reaches down to 2.2 - 0.5 = 1.7, so they
        // overlap by 0.3 at the top.
        Assert.Equal(1, _physics.World.OverlapSphere(new Vector3(0, 2.2f, 0), 0.5f, Layers.Mask(8), found));
        Assert.Same(box, found[0]);
        Assert.True(_physics.World.Raycast(new Ray(new Vector3(0, 10f, 0), -Vector3.UnitY, float.PositiveInfinity), 20f, Layers.All, out var hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(2f, hit.Point.Y, 3);
    }

    [Fact]
    public void A_falling_body_passes_through_it_and_lands_on_the_ground_below()
    {
        _physics.Ground();
        QueryBox(new Vector3(0, 1f, 0));
        var ball = PhysicsScene.AddBody(_physics.Sphere("ball", new Vector3(0, 4f, 0), 0.25f));

        _physics.Host.Advance(3);

        // Resting on the ground puts the centre at the radius, 0.25; had the box held the ball up,
        // it would stand near 2.25.
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void It_enters_no_trigger()
    {
        var zone = _physics.Box("zone", new Vector3(0, 1f, 0), new Vector3(4f, 2f, 4f));
        zone.IsTrigger = true;
        PhysicsScene.AddBody(zone, kinematic: true);
        var log = zone.SceneObject.AddComponent<EntryLog>();
        // Starts clear of the zone, which ends at x = 2, so the later move carries it across the
        // border as an entry would.
        var box = QueryBox(new Vector3(8f, 1f, 0));
        _physics.Host.Advance(0.1);

        box.Transform.Position = new Vector3(0, 1f, 0);
        _physics.Host.Advance(0.1);

        Assert.Empty(log.Entered);
    }
}
