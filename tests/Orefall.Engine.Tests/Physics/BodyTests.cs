/*
 * Exercises Rigidbody and colliders in a running physics world: falling and coming to rest, fast
 * thin bodies, kinematic pushing, transforms set by hand and meshes scaled to almost nothing.
 * PhysicsScene builds the boxes, meshes and bodies, and its Host steps the simulation by frames or
 * by seconds. Positions are read back from the body or its transform after stepping. xUnit creates
 * the class anew for each test case, so _physics starts out empty every time.
 */
using System.Numerics;
using Orefall.Engine.Physics;

namespace Orefall.Engine.Tests.Physics;

public class BodyTests
{
    private readonly PhysicsScene _physics = new();

    [Theory]
    [InlineData("box")]
    [InlineData("mesh")]
    public void Standing_fragments_set_loose_fall_and_rest_on_the_ground_without_passing_through(string shape)
    {
        const float edge = 0.15f;
        // A thin plate, like the top of an island: without continuous collision a fragment passes it in one step.
        _physics.Box("ground", new Vector3(0f, -0.025f, 0f), new Vector3(40f, 0.05f, 40f));
        var random = new Random(7);
        var mesh = PhysicsScene.CubeMesh(edge);
        var fragments = new List<Rigidbody>();
        for (var i = 0; i < 200; i++)
        {
            // Fifteen to a row, one unit apart, so the fragments start clear of each other. The
            // division is between integers: fragment 199 stands at x = -3, z = 6.
            var place = new Vector3(i % 15 - 7f, 3f, i / 15 - 7f);
            var turn = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6f, random.NextSingle() * 6f, random.NextSingle() * 6f);
            Collider collider = shape == "box"
                ? _physics.Box($"fragment {i}", place, Vector3.One * edge, rotation: turn)
                : _physics.Mesh($"fragment {i}", place, mesh, rotation: turn);
            fragments.Add(PhysicsScene.AddBody(collider, mass: 0.2f, kinematic: true));
        }
        _physics.Host.Frames(5);
        // Kinematic bodies must hang where they were placed until they are set loose.
        Assert.All(fragments, f => Assert.Equal(3f, f.Transform.Position.Y, 4));

        foreach (var f in fragments) f.IsKinematic = false;
        _physics.Host.Advance(5);

        var lowest = fragments.Min(f => f.Transform.Position.Y);
        // A cube lying flat has its centre at half its edge, 0.075, and may sink 0.02 below that.
        Assert.True(lowest > edge / 2 - 0.02f, $"a fragment sank to {lowest}");
        // Even balanced on a corner, a cube's centre is only about 0.13 up, so one at 0.15 or
        // higher has not come down to the ground.
        Assert.All(fragments, f => Assert.True(f.Transform.Position.Y < edge, $"{f.SceneObject.Name} rests at {f.Transform.Position.Y}"));
        Assert.All(fragments, f => Assert.True(f.IsSleeping || f.Velocity.Length() < 0.05f));
    }

    [Theory]
    [InlineData(0.05f, 25f, 0f, 0f)]
    [InlineData(0.5f, 25f, 0f, 2f)]
    [InlineData(0.5f, 25f, 8f, 5f)]
    [InlineData(0.5f, 40f, 3f, 20f)]
    public void A_fast_thin_fragment_lands_on_the_ground_instead_of_passing_it(float groundThickness, float downSpeed, float sideSpeed, float spin)
    {
        // Each step it travels further than its own thickness and, but for the thicker ground, the ground's;
        // it starts beyond the reach of one step, where it needs no continuous collision yet.
        _physics.Box("ground", new Vector3(0f, -groundThickness / 2f, 0f), new Vector3(40f, groundThickness, 40f));
        var fragment = PhysicsScene.AddBody(_physics.Box("fragment", new Vector3(0f, 2.17f, 0f), new Vector3(0.3f, 0.04f, 0.2f)), mass: 0.2f);
        fragment.Velocity = new Vector3(sideSpeed, -downSpeed, 0f);
        fragment.AngularVelocity = new Vector3(spin, 0f, spin / 2f);

        var lowest = float.MaxValue;
        for (var frame = 0; frame < 150; frame++)
        {
            _physics.Host.Frames(1);
            // Followed frame by frame, because the final position would not show a fragment that
            // dipped into the ground and was pushed out again.
            lowest = MathF.Min(lowest, fragment.Position.Y);
        }

        Assert.True(lowest > -groundThickness / 2f, $"the fragment passed the ground to {lowest}");
        // The centre is at most about 0.18 from a corner, so 0.2 allows any pose at rest while
        // ruling out a fragment still in the air.
        Assert.InRange(fragment.Position.Y, 0f, 0.2f);
        Assert.True(fragment.IsSleeping || fragment.Velocity.Length() < 0.05f, $"the fragment still moves at {fragment.Velocity.Length()}");
    }

    [Fact]
    public void A_body_coming_to_life_after_another_left_falls_and_rests_as_in_a_world_of_its_own_and_the_one_that_left_touches_nothing()
    {
        // Drops the same turned cube in the given world and records its place after each of 120
        // frames, so that two worlds can be compared step by step.
        List<Vector3> Fall(PhysicsScene physics)
        {
            var body = PhysicsScene.AddBody(physics.Mesh("fragment", new Vector3(0.3f, 2f, 0.1f), PhysicsScene.CubeMesh(0.3f),
                rotation: Quaternion.CreateFromYawPitchRoll(0.4f, 0.7f, 0.2f)), mass: 0.2f);
            var path = new List<Vector3>();
            for (var i = 0; i < 120; i++)
            {
                physics.Host.Frames(1);
                path.Add(body.Transform.Position);
            }
            return path;
        }
        var fresh = new PhysicsScene();
        fresh.Ground();
        var alone = Fall(fresh);

        _physics.Ground();
        // One that tumbled and left, its body parked where the next one will stand.
        var gone = PhysicsScene.AddBody(_physics.Box("gone", new Vector3(0.3f, 0.4f, 0.1f), Vector3.One * 0.3f), mass: 3f);
        gone.Velocity = new Vector3(2f, 1f, 0f);
        gone.AngularVelocity = new Vector3(0f, 5f, 3f);
        _physics.Host.Frames(10);
        gone.Enabled = false;
        // The body and its collider are both switched off, so neither may touch the cube that
        // falls through this place next.
        gone.GetComponent<BoxCollider>()!.Enabled = false;

        // The positions are compared without tolerance: a single touch, or anything the departed
        // body left behind in the simulation, would make the paths differ.
        Assert.Equal(alone, Fall(_physics));
    }

    [Fact]
    public void A_kinematic_body_driven_by_move_position_arrives_and_pushes_a_dynamic_one_aside()
    {
        _physics.Ground();
        var pusher = PhysicsScene.AddBody(_physics.Box("pusher", new Vector3(-2, 0.5f, 0), Vector3.One), kinematic: true);
        var crate = PhysicsScene.AddBody(_physics.Box("crate", new Vector3(0, 0.5f, 0), Vector3.One));
        // Lets the crate settle, so that its later movement comes from the pusher.
        _physics.Host.Advance(0.5);

        for (var i = 1; i <= 50; i++)
        {
            // Fifty moves of 0.04 carry the pusher 2 units, from x = -2 to 0, with one frame run
            // for each target.
            pusher.MovePosition(new Vector3(-2 + i * 0.04f, 0.5f, 0));
            _physics.Host.Frames(1);
        }

        Assert.Equal(0f, Vector3.Distance(new Vector3(0, 0.5f, 0), pusher.Transform.Position), 3);
        // The pusher's front ends at x = 0.5 and the crate is one unit wide, so its centre must be
        // near 1 or beyond. The limit of 0.9 leaves some slack.
        Assert.True(crate.Transform.Position.X > 0.9f, $"the crate stayed at {crate.Transform.Position}");
    }

    [Fact]
    public void Moving_a_transform_by_hand_puts_its_body_there_and_children_colliders_ride_along()
    {
        var root = _physics.Box("cart", new Vector3(0, 5, 0), Vector3.One);
        var body = PhysicsScene.AddBody(root);
        // Without gravity the cart keeps its height, and the query at y = 5 below can find the
        // wheel.
        body.UseGravity = false;
        var wheel = _physics.Scene.Create("wheel", root.Transform);
        wheel.Transform.LocalPosition = new Vector3(1, 0, 0);
        var wheelCollider = wheel.AddComponent<SphereCollider>();
        // One frame puts the body into the world at its old place, so the move below has to carry
        // along a body that already exists.
        _physics.Host.Frames(1);

        root.Transform.Position = new Vector3(10, 5, 0);
        body.Velocity = new Vector3(1, 0, 0);
        _physics.Host.Advance(1);

        // A second at one unit a second from the new place, less the simulation's slight damping.
        Assert.InRange(body.Position.X, 10.9f, 11f);
        Assert.Equal(body.Position.X, root.Transform.Position.X, 4);
        // The wheel has no body of its own and belongs to the one on its parent.
        Assert.Same(body, wheelCollider.AttachedRigidbody);
        var results = new List<Collider>();
        // The cart ends near x = 11 and the wheel one unit further. The cart's box reaches to
        // about 11.5, so a small sphere at 12 meets the wheel alone.
        _physics.World.OverlapSphere(new Vector3(12, 5, 0), 0.1f, Layers.All, results);
        Assert.Equal([wheelCollider], results);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mesh_collider_scaled_to_almost_nothing_leaves_the_contacts_and_takes_part_again_once_grown(bool onBody)
    {
        _physics.Ground();
        var fragment = _physics.Mesh("fragment", new Vector3(0f, 0.5f, 0f), PhysicsScene.CubeMesh(0.15f));
        // Without a body the mesh is a collider standing by itself, with one it belongs to a
        // kinematic body. Both must handle the change of scale.
        if (onBody) PhysicsScene.AddBody(fragment, mass: 0.2f, kinematic: true);
        var dropped = PhysicsScene.AddBody(_physics.Box("dropped", new Vector3(0f, 1f, 0f), Vector3.One * 0.1f));
        _physics.Host.Frames(1);

        // Shrinks the cube's edge from 0.15 to about 0.00001.
        fragment.Transform.LocalScale = Vector3.One * 7e-5f;
        _physics.Host.Advance(1);

        // At full size the fragment's top, at 0.575, would have held the box up. Below 0.1 it has
        // fallen past to the ground.
        Assert.True(dropped.Position.Y < 0.1f, $"the dropped box stopped at {dropped.Position.Y}");
        fragment.Transform.LocalScale = Vector3.One * 10f;
        dropped.Position = new Vector3(0f, 3f, 0f);
        _physics.Host.Advance(1);
        // Ten times its size, the cube has an edge of 1.5 and its top at 1.25, so the box should
        // rest with its centre near 1.3.
        Assert.True(dropped.Position.Y > 1.2f, $"the dropped box fell through the grown fragment to {dropped.Position.Y}");
    }
}
