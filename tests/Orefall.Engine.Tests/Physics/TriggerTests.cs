/*
 * Tests when a trigger reports a collider: once on entry, again after a real absence, and just for
 * layers the matrix allows. Listeners are EntryLog components on the trigger's own object, and the
 * host's frames drive both the movement and the reports. Other tests cover triggers that are
 * switched off or not listened to, and queries about a body moved by several steps in one frame.
 */
using System.Numerics;
using Orefall.Engine.Physics;

namespace Orefall.Engine.Tests.Physics;

public class TriggerTests
{
    private readonly PhysicsScene _physics = new();

    private sealed class EntryLog : Component
    {
        /// <summary>
        /// Repeats are kept, so the length of the list tells how often a collider was reported.
        /// </summary>
        public readonly List<string> Entered = [];
        protected internal override void OnTriggerEntered(Collider other) => Entered.Add(other.SceneObject.Name);
    }

    private EntryLog Zone(Vector3 center, Vector3 size, int layer = Layers.Default)
    {
        var zone = _physics.Box("zone", center, size, layer);
        zone.IsTrigger = true;
        return zone.SceneObject.AddComponent<EntryLog>();
    }

    [Fact]
    public void A_body_that_falls_in_and_rests_inside_is_reported_once()
    {
        _physics.Ground();
        var log = Zone(new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2));
        var crate = _physics.Box("crate", new Vector3(0, 3, 0), Vector3.One * 0.4f);
        var body = PhysicsScene.AddBody(crate);

        _physics.Host.Advance(4);

        Assert.True(body.IsSleeping);
        // The crate comes to rest with its centre at 0.2, well inside the zone, and neither
        // resting nor falling asleep may add a second entry. The ground touches the zone's lower
        // face and must not be listed.
        Assert.Equal(["crate"], log.Entered);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_moved_by_several_steps_in_one_frame_is_found_where_the_last_left_it_whether_a_trigger_hears_it_or_not(bool heard)
    {
        // Far from the crate's path: it is there so that the world has a trigger whose layer does
        // or does not hear the crate's.
        Zone(new Vector3(10, 0, 0), Vector3.One, layer: 4);
        _physics.World.LayerCollisions.Set(4, 3, heard);
        var body = PhysicsScene.AddBody(_physics.Box("crate", Vector3.Zero, Vector3.One * 0.4f, layer: 3));
        body.Velocity = new Vector3(0, -20, 0);
        // At a speed of 20, a frame of 0.1 moves the crate about 2, far more than its half-size of
        // 0.2 plus the probe's 0.05, so the old and new places cannot overlap.
        _physics.Host.FrameSeconds = 0.1f;
        var found = new List<Collider>();

        for (var frame = 0; frame < 4; frame++)
        {
            var before = body.Position;
            _physics.Host.Frames(1);
            Assert.Equal(1, _physics.World.OverlapSphere(body.Position, 0.05f, Layers.All, found));
            Assert.Equal(0, _physics.World.OverlapSphere(before, 0.05f, Layers.All, found));
        }
    }

    [Fact]
    public void A_collider_is_reported_again_after_it_left_and_came_back()
    {
        var log = Zone(Vector3.Zero, Vector3.One);
        var walker = _physics.Sphere("walker", new Vector3(-3, 0, 0), 0.25f);
        PhysicsScene.AddBody(walker, kinematic: true);

        // The walker touches the zone while its x is within 0.5 + 0.25 = 0.75. It enters at the
        // first 0, stays at 0.1, leaves at 3 and enters again at the next 0, which makes two
        // reports.
        foreach (var x in new[] { -3f, 0f, 0.1f, 3f, 0f, 0f })
        {
            walker.GetComponent<Rigidbody>()!.MovePosition(new Vector3(x, 0, 0));
            _physics.Host.Frames(1);
        }
        // A frame spent switched off counts as leaving, so switching on again in the same place
        // gives the third report.
        walker.Enabled = false;
        _physics.Host.Frames(1);
        walker.Enabled = true;
        _physics.Host.Frames(1);

        Assert.Equal(["walker", "walker", "walker"], log.Entered);
    }

    /// <summary>A cluster's pieces are triggers that leave one by one in any order as they break.</summary>
    [Fact]
    public void Triggers_switched_off_in_any_order_leave_the_rest_heard_and_kept_in_creation_order()
    {
        // ToList makes the zones once; without it each pass over the lazy sequence would add eight
        // more to the scene.
        var zones = Enumerable.Range(0, 8).Select(i =>
        {
            var zone = _physics.Box($"zone {i}", new Vector3(i * 3, 0, 0), Vector3.One);
            zone.IsTrigger = true;
            zone.SceneObject.AddComponent<EntryLog>();
            return zone;
        }).ToList();
        foreach (var i in new[] { 5, 0, 7, 3 }) zones[i].Enabled = false;
        // Returning after zone 4 and others stayed on, it must take its old place between 2 and 4,
        // not the end of the list.
        zones[3].Enabled = true;
        var walker = _physics.Sphere("walker", new Vector3(-3, 0, 0), 0.25f);
        PhysicsScene.AddBody(walker, kinematic: true);

        // Visits the centre of each zone in turn, 3 apart, including those that are off and must
        // stay silent.
        for (var x = 0; x < zones.Count; x++)
        {
            walker.GetComponent<Rigidbody>()!.MovePosition(new Vector3(x * 3, 0, 0));
            _physics.Host.Frames(1);
        }

        // Exactly one entry is required, so a zone that reported the walker twice would drop out
        // of the list as well.
        var heard = zones.Where(z => z.GetComponent<EntryLog>()!.Entered.Count == 1).Select(z => z.SceneObject.Name);
        Assert.Equal(["zone 1", "zone 2", "zone 3", "zone 4", "zone 6"], heard);
        Assert.Equal(["zone 1", "zone 2", "zone 3", "zone 4", "zone 6"], _physics.World.Boxes.Select(b => b.SceneObject.Name));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_layer_matrix_decides_which_colliders_a_trigger_sees(bool maskedOut, int expected)
    {
        const int workers = 8, pieces = 9;
        // Without this call the two layers see each other, which the other case relies on.
        if (maskedOut) _physics.World.LayerCollisions.Set(workers, pieces, false);
        var log = Zone(Vector3.Zero, Vector3.One, pieces);
        var worker = _physics.Sphere("worker", new Vector3(0, 0, 0), 0.25f, workers);
        PhysicsScene.AddBody(worker, kinematic: true);

        // The worker stands inside from the start, so being there on the first frame counts as an
        // entry, and the further frames must not add another.
        _physics.Host.Frames(3);

        Assert.Equal(expected, log.Entered.Count);
    }

    [Fact]
    public void A_trigger_heard_only_later_reports_what_stands_in_it_then_and_stops_when_no_longer_heard()
    {
        var zone = _physics.Box("zone", Vector3.Zero, Vector3.One * 2);
        zone.IsTrigger = true;
        var walker = _physics.Sphere("walker", new Vector3(-3, 0, 0), 0.25f);
        PhysicsScene.AddBody(walker, kinematic: true);
        walker.GetComponent<Rigidbody>()!.MovePosition(Vector3.Zero);
        // The walker enters while nothing on the zone listens.
        _physics.Host.Frames(3);

        var log = zone.SceneObject.AddComponent<EntryLog>();
        _physics.Host.Frames(3);
        // The walker has not moved since, so the entry comes from its standing there when the
        // listener arrived.
        Assert.Equal(["walker"], log.Entered);

        // Gone at the end of the next frame; in the step after, nothing hears the trigger.
        log.Remove();
        _physics.Host.Frames(2);
        var second = zone.SceneObject.AddComponent<EntryLog>();
        _physics.Host.Frames(2);
        // The walker never left, so a second report shows that what the trigger knew of its
        // contents was dropped while nothing heard it.
        Assert.Equal(["walker"], second.Entered);
    }
}
