/*
 * Tests what the physics world answers to rays, overlaps and best-overlap searches, and what a
 * press on the screen reaches. Most tests place a few shapes, ask at once without advancing the
 * host, and compare the collider, point or order returned. Two theories change a collider after it
 * is made, by moving, resizing, switching or relayering it, and require the next query to see the
 * new state and not the old. Every test has a scene of its own, because xUnit makes a new instance
 * of the class for each case.
 */
using System.Numerics;
using Orefall.Engine.Physics;
using Orefall.Engine.Physics.Geometry;

namespace Orefall.Engine.Tests.Physics;

public class QueryTests
{
    private readonly PhysicsScene _physics = new();
    private PhysicsWorld World => _physics.World;

    [Fact]
    public void A_ray_passes_through_layer_two_and_stops_at_the_nearest_solid_collider()
    {
        _physics.Box("shield", new Vector3(0, 0, 2), Vector3.One, Layers.IgnoreRaycast);
        _physics.Box("zone", new Vector3(0, 0, 3), Vector3.One).IsTrigger = true;
        // Made before the nearer sphere, so an answer that followed creation order instead of
        // distance would give this box.
        var far = _physics.Box("far", new Vector3(0, 0, 8), Vector3.One);
        var near = _physics.Sphere("near", new Vector3(0, 0, 5), 0.5f);

        Assert.True(World.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ, float.PositiveInfinity), 100f, Layers.All, out var hit));

        Assert.Same(near, hit.Collider);
        // The sphere's centre is at 5 and its radius is 0.5, so the ray enters it at 4.5.
        Assert.Equal(4.5f, hit.Distance, 3);
        AssertClose(new Vector3(0, 0, 4.5f), hit.Point);
        AssertClose(-Vector3.UnitZ, hit.Normal);
        // Asked for triggers, the same ray stops at the zone, whose front face is at 2.5, but it
        // still passes the shield at 1.5.
        Assert.True(World.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ, float.PositiveInfinity), 100f, Layers.All, out var withTriggers, hitTriggers: true));
        Assert.Equal("zone", withTriggers.Collider.SceneObject.Name);
        // Naming the layer in the mask does not bring the shield back: a ray skips it either way.
        Assert.False(World.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ, float.PositiveInfinity), 100f, Layers.Mask(Layers.IgnoreRaycast), out _));
        // The length argument limits the ray even though the ray itself is endless: 4 falls short
        // of the sphere's surface at 4.5.
        Assert.False(World.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ, float.PositiveInfinity), 4f, Layers.All, out _));
        near.Enabled = false;
        Assert.True(World.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ, float.PositiveInfinity), 100f, Layers.All, out var behind));
        Assert.Same(far, behind.Collider);
    }

    public static TheoryData<string, Vector3, Vector3> Faces => new()
    {
        // shape, ray origin (the ray points at the shape's centre at (0, 1, 0)), expected normal
        { "box", new Vector3(0, 6, 0), Vector3.UnitY },
        { "box", new Vector3(-6, 1, 0), -Vector3.UnitX },
        { "rotated box", new Vector3(4, 5, 0), Vector3.Normalize(new Vector3(1, 1, 0)) },
        { "mesh", new Vector3(0, 1, -6), -Vector3.UnitZ },
        { "sphere", new Vector3(0, 7, 0), Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void A_ray_reports_the_surface_normal_of_the_face_it_hits(string shape, Vector3 origin, Vector3 normal)
    {
        // The direction passed below is centre minus origin and so not of unit length, for example
        // (0, -5, 0) from (0, 6, 0). The rotated box is met along (-1, -1, 0), square on to the
        // face that the 45° turn points at (1, 1, 0).
        var center = new Vector3(0, 1, 0);
        Collider target = shape switch
        {
            "box" => _physics.Box(shape, center, new Vector3(2, 2, 2)),
            "rotated box" => _physics.Box(shape, center, new Vector3(2, 2, 2), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4)),
            "mesh" => _physics.Mesh(shape, center, PhysicsScene.CubeMesh(2f)),
            _ => _physics.Sphere(shape, center, 1f),
        };

        Assert.True(World.Raycast(new Ray(origin, center - origin, float.PositiveInfinity), 50f, Layers.All, out var hit));

        Assert.Same(target, hit.Collider);
        AssertClose(normal, hit.Normal);
    }

    [Fact]
    public void Overlaps_keep_to_the_mask_test_exact_shapes_and_list_colliders_in_creation_order()
    {
        var results = new List<Collider>();
        // The names are out of alphabetical order on purpose of the check: c, a, b is the order of
        // creation, which the results must keep.
        var c = _physics.Sphere("c", new Vector3(0.5f, 0, 0), 0.5f);
        var a = _physics.Box("a", new Vector3(-0.5f, 0, 0), Vector3.One, layer: 3);
        var b = _physics.Box("b", Vector3.Zero, Vector3.One * 0.5f);
        b.IsTrigger = true;
        // A box turned 45° whose corner region overlaps the query's bounds but not the query itself.
        _physics.Box("corner", new Vector3(1.75f, 1.75f, 0), Vector3.One, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4));
        _physics.Sphere("elsewhere", new Vector3(10, 0, 0), 0.5f);

        // The turned box has bounds starting at 1.75 - 0.707 = 1.043, inside the radius of 1.2,
        // but its nearest face is 2.475 - 0.5 = 1.975 from the origin. A test of bounds alone
        // would count four. The trigger b counts, since overlaps, unlike rays, take triggers
        // without being asked.
        Assert.Equal(3, World.OverlapSphere(Vector3.Zero, 1.2f, Layers.All, results));
        Assert.Equal([c, a, b], results);
        // Leaves out layer 3 and with it a. The list still holds the three earlier results, so the
        // query must replace them, not append.
        Assert.Equal(2, World.OverlapBox(Vector3.Zero, Vector3.One, Quaternion.Identity, ~Layers.Mask(3), results));
        Assert.Equal([c, b], results);

        // One collider is switched off and another moved, with no frame run in between; the query
        // must take both changes into account at once.
        a.Enabled = false;
        c.Transform.Position = new Vector3(10, 0, 0);
        World.OverlapBox(Vector3.Zero, new Vector3(1.1f), Quaternion.Identity, Layers.All, results);
        Assert.Equal([b], results);
    }

    [Fact]
    public void The_best_overlap_is_the_touching_collider_of_the_greatest_score_the_first_made_of_equals()
    {
        Func<Collider, float> height = c => c.SceneObject.Transform.Position.Y;
        _physics.Box("low", new Vector3(0, 0, 0), Vector3.One * 0.5f);
        var first = _physics.Box("first of two at one height", new Vector3(0.5f, 0.5f, 0), Vector3.One * 0.5f);
        _physics.Box("second of two at one height", new Vector3(-0.5f, 0.5f, 0), Vector3.One * 0.5f);
        _physics.Box("highest, on a masked layer", new Vector3(0, 0.8f, 0), Vector3.One * 0.5f, layer: 3);
        // Higher still, turned 45° so its bounds reach into the query but the box itself does not.
        _physics.Box("corner", new Vector3(1.75f, 1.75f, 0), Vector3.One, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4));

        // The masked box at 0.8 and the turned one at 1.75 score higher but must not compete. The
        // two at 0.5 then tie, and the one made first wins.
        Assert.Same(first, World.OverlapBoxBest(Vector3.Zero, Vector3.One, Quaternion.Identity, ~Layers.Mask(3), height));
        // Nothing stands near x = 10, so the answer is null.
        Assert.Null(World.OverlapBoxBest(new Vector3(10, 0, 0), Vector3.One, Quaternion.Identity, Layers.All, height));
    }

    [Fact]
    public void A_score_that_is_not_a_number_ranks_below_every_number()
    {
        var odd = _physics.Box("no number, made first", new Vector3(-0.5f, 0, 0), Vector3.One * 0.5f);
        var low = _physics.Box("low", new Vector3(0.5f, 0, 0), Vector3.One * 0.5f);

        // The number is far below zero and its box was made second, so it can win just by ranking
        // above NaN.
        Assert.Same(low, World.OverlapBoxBest(Vector3.Zero, Vector3.One, Quaternion.Identity, Layers.All, c => c == odd ? float.NaN : -1e30f));
        // When no score is a number the answer is still a touching collider, the first made, and
        // not null.
        Assert.Same(odd, World.OverlapBoxBest(Vector3.Zero, Vector3.One, Quaternion.Identity, Layers.All, _ => float.NaN));
    }

    /// <summary>
    /// Each row gives the scores of the first and second box and the winner. Equal scores go to the
    /// first, so -0 against 0 must give the first; ordering by raw bits would set them apart. The
    /// pair ±1e-45 are the smallest floats on either side of zero and must still be told apart. NaN
    /// loses even to negative infinity, whichever box carries it.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, "second")]
    [InlineData(-1f, -2f, "first")]
    [InlineData(-2f, -1f, "second")]
    [InlineData(-0f, 0f, "first")]
    [InlineData(-1e-45f, 1e-45f, "second")]
    [InlineData(float.NegativeInfinity, float.NaN, "first")]
    [InlineData(float.NaN, float.NegativeInfinity, "second")]
    [InlineData(float.PositiveInfinity, float.MaxValue, "first")]
    public void The_best_overlap_orders_scores_of_either_sign_and_takes_both_zeros_as_equal(float firstScore, float secondScore, string best)
    {
        var first = _physics.Box("first", new Vector3(-0.5f, 0, 0), Vector3.One * 0.5f);
        _physics.Box("second", new Vector3(0.5f, 0, 0), Vector3.One * 0.5f);

        var found = World.OverlapBoxBest(Vector3.Zero, Vector3.One, Quaternion.Identity, Layers.All, c => c == first ? firstScore : secondScore);

        Assert.Equal(best, found?.SceneObject.Name);
    }

    /// <summary>Ways a queried box comes to stand elsewhere; each query must see it at its new place only.</summary>
    public static TheoryData<string> Changes => new() { "parent moved", "parent scaled", "resized", "re-centred", "turned", "moved while switched off" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_query_sees_a_box_where_it_stands_now_after_every_kind_of_change(string change)
    {
        var cluster = _physics.Scene.Create("cluster");
        // Four long in z, so it reaches from -2 to 2 and the small probe at z = 1.8 lies just
        // inside one end.
        var piece = _physics.Box("piece", Vector3.Zero, new Vector3(1, 1, 4));
        piece.Transform.SetParent(cluster.Transform);
        var found = new List<Collider>();
        // Asks once before the change, so the later queries have to notice a change and not merely
        // place the box for the first time.
        Assert.Equal(1, World.OverlapBox(Vector3.Zero, new Vector3(0.1f), Quaternion.Identity, Layers.All, found));
        var there = new Vector3(0, 0, 1.8f);
        // The cases that shorten or turn the piece keep this probe, because the far end is what
        // they vacate; those that carry it away probe the origin instead.
        var gone = new Vector3(0, 0, 1.8f);

        switch (change)
        {
            case "parent moved": cluster.Transform.Position = new Vector3(5, 0, 0); there = new Vector3(5, 0, 0); gone = Vector3.Zero; break;
            // A quarter of the length leaves the piece reaching 0.5 each way, so it still covers
            // the origin but no longer 1.8.
            case "parent scaled": cluster.Transform.LocalScale = new Vector3(1, 1, 0.25f); there = Vector3.Zero; break;
            case "resized": piece.Size = new Vector3(1, 1, 0.5f); there = Vector3.Zero; break;
            case "re-centred": piece.Center = new Vector3(3, 0, 0); there = new Vector3(3, 0, 0); gone = Vector3.Zero; break;
            // A quarter turn about y lays the long side along x, so the end that was at z = 1.8 is
            // now found at x = 1.8.
            case "turned": piece.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); there = new Vector3(1.8f, 0, 0); break;
            default:
                // The move happens while the box is off, so switching it on again must use the
                // current pose and not the one it had before.
                piece.Enabled = false;
                piece.Transform.Position = new Vector3(-5, 0, 0);
                piece.Enabled = true;
                there = new Vector3(-5, 0, 0);
                gone = Vector3.Zero;
                break;
        }

        Assert.Equal(1, World.OverlapBox(there, new Vector3(0.1f), Quaternion.Identity, Layers.All, found));
        Assert.Equal(0, World.OverlapBox(gone, new Vector3(0.1f), Quaternion.Identity, Layers.All, found));
        Assert.Equal(0, World.OverlapSphere(gone, 0.1f, Layers.All, found));
    }

    /// <summary>Ways an object comes to stand on layer 5 after it was made on layer 3.</summary>
    public static TheoryData<string> LayerChanges => new() { "in the world", "while switched off", "while its object is inactive", "then switched off and on", "away and back" };

    [Theory]
    [MemberData(nameof(LayerChanges))]
    public void Every_query_finds_a_collider_under_its_objects_new_layer_and_no_longer_under_the_old(string change)
    {
        var box = _physics.Box("box", Vector3.Zero, Vector3.One, layer: 3);
        // A second collider on the same object: a change of the object's layer has to reach both
        // of them.
        var sphere = box.SceneObject.AddComponent<SphereCollider>();
        var moved = box.SceneObject;
        switch (change)
        {
            case "in the world": moved.Layer = 5; break;
            case "while switched off":
                box.Enabled = sphere.Enabled = false;
                moved.Layer = 5;
                box.Enabled = sphere.Enabled = true;
                break;
            case "while its object is inactive":
                moved.SetActive(false);
                moved.Layer = 5;
                moved.SetActive(true);
                break;
            case "then switched off and on":
                moved.Layer = 5;
                // Just the box goes off and on, while the sphere stays. The box must still come
                // first in the results, so its return may not change the order of creation.
                box.Enabled = false;
                box.Enabled = true;
                break;
            default:
                // The object leaves the old layer twice, so a collider left listed under 3 by the
                // step back would show in the queries below.
                moved.Layer = 5;
                moved.Layer = 3;
                moved.Layer = 5;
                break;
        }

        var found = new List<Collider>();
        var ray = new Ray(new Vector3(0, 0, -5), Vector3.UnitZ, float.PositiveInfinity);
        Assert.Equal(2, World.OverlapBox(Vector3.Zero, new Vector3(0.1f), Quaternion.Identity, Layers.Mask(5), found));
        Assert.Equal(sphere, found[1]);
        Assert.Equal(2, World.OverlapSphere(Vector3.Zero, 0.1f, Layers.Mask(5), found));
        // Equal scores make this a tie, which goes to the box as the first made.
        Assert.Same(box, World.OverlapBoxBest(Vector3.Zero, new Vector3(0.1f), Quaternion.Identity, Layers.Mask(5), _ => 0f));
        Assert.True(World.Raycast(ray, 10f, Layers.Mask(5), out var hit));
        Assert.Same(box, hit.Collider);

        // The same four queries under the old layer must come back empty, or the collider would be
        // listed twice.
        Assert.Equal(0, World.OverlapBox(Vector3.Zero, new Vector3(0.1f), Quaternion.Identity, Layers.Mask(3), found));
        Assert.Equal(0, World.OverlapSphere(Vector3.Zero, 0.1f, Layers.Mask(3), found));
        Assert.Null(World.OverlapBoxBest(Vector3.Zero, new Vector3(0.1f), Quaternion.Identity, Layers.Mask(3), _ => 0f));
        Assert.False(World.Raycast(ray, 10f, Layers.Mask(3), out _));
    }

    [Fact]
    public void World_bounds_follow_rotation_and_scale_in_and_out_of_a_scene()
    {
        var blueprint = new SceneObject("piece");
        blueprint.Transform.LocalPosition = new Vector3(1, 2, 3);
        blueprint.Transform.LocalScale = new Vector3(2, 1, 1);
        blueprint.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var box = blueprint.AddComponent<BoxCollider>();
        box.Center = new Vector3(0.5f, 0, 0);
        var mesh = blueprint.AddComponent<MeshCollider>();
        mesh.Mesh = PhysicsScene.CubeMesh(1f);

        // The centre offset 0.5 is doubled by the scale to 1 along x, and the quarter turn about y
        // sends +x to -z, so the box centre moves from z = 3 to z = 2. The half-sizes (1, 0.5,
        // 0.5) swap x and z. The mesh has no offset and stays centred on the object.
        var expected = new Bounds(new Vector3(1, 2, 2), new Vector3(0.5f, 0.5f, 1f));
        AssertBounds(expected, box.WorldBounds);
        AssertBounds(new Bounds(new Vector3(1, 2, 3), new Vector3(0.5f, 0.5f, 1f)), mesh.WorldBounds);

        _physics.Scene.Add(blueprint);
        var results = new List<Collider>();
        // In z the box spans 1 to 3 and the mesh 2 to 4, so a probe at 1.1 touches the box alone.
        World.OverlapSphere(new Vector3(1, 2, 1.1f), 0.05f, Layers.All, results);
        Assert.Equal([box], results);
    }

    [Fact]
    public void A_press_on_the_screen_reaches_the_object_under_it()
    {
        var camera = _physics.Scene.Create("camera");
        camera.AddComponent<Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var button = _physics.Box("rock", Vector3.Zero, Vector3.One);
        var presses = button.SceneObject.AddComponent<PressCounter>();
        // Encloses the rock, its front face nearer the camera at z = -1.5, so a press that did not
        // skip this layer would stop here.
        _physics.Box("hidden", Vector3.Zero, Vector3.One * 3, Layers.IgnoreRaycast);

        // The first tap, at the middle of the screen, lands on the rock; the second, in the
        // corner, misses it, so the count must stay at one.
        _physics.Host.Tap(_physics.Scene.ScreenSize / 2);
        _physics.Host.Tap(Vector2.Zero);

        Assert.Equal(1, presses.Count);
    }

    private sealed class PressCounter : Component
    {
        public int Count;
        protected internal override void OnPointerPressed(Engine.Hosting.PointerEvent e) => Count++;
    }

    /// <summary>
    /// A NaN in either vector fails as well, because no comparison with NaN is true.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Extents are half-sizes: a side of length 2 appears as 1.
    /// </summary>
    private static void AssertBounds(Bounds expected, Bounds actual)
    {
        AssertClose(expected.Center, actual.Center);
        AssertClose(expected.Extents, actual.Extents);
    }
}
