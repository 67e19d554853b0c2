/*
 * Checks which fragments a blast moves and when. Gravity is switched off in the blast tests, so
 * any velocity found must come from the explosion. Bodies are made with Fragment, a frame is run
 * to bring them into the simulation, Explode is called with a delay in seconds, and the velocity
 * is read after more time has passed. The last test covers the rule for when a fragment counts as
 * loose.
 */
using System.Numerics;
using Orefall.Engine.Effects;
using Orefall.Engine.Physics;
using Orefall.Engine.Tests.Physics;

namespace Orefall.Engine.Tests.Shatter;

public class FractureExplosionTests
{
    [Fact]
    public void A_blast_pushes_loose_fragments_outward_and_leaves_held_and_distant_ones()
    {
        var physics = new PhysicsScene();
        physics.World.Gravity = Vector3.Zero;
        var bomb = physics.Scene.Create("bomb").AddComponent<FractureExplosion>();
        // Fragments at distance 2 are within reach, and the one at distance 9 is not.
        bomb.Radius = 5f;
        var loose = Fragment(physics, new Vector3(2, 0, 0), kinematic: false);
        var held = Fragment(physics, new Vector3(-2, 0, 0), kinematic: true);
        var far = Fragment(physics, new Vector3(0, 0, 9), kinematic: false);
        physics.Host.Frames(1);

        bomb.Explode(0f);
        physics.Host.Frames(1);

        Assert.True(loose.Velocity.X > 0.5f);
        // Bomb and fragment are at the same height, so an upward speed can only come from lift
        // added to the outward push.
        Assert.True(loose.Velocity.Y > 0f);
        // The held fragment is as close as the loose one; being kinematic is what keeps it still.
        Assert.Equal(Vector3.Zero, held.Velocity);
        Assert.Equal(Vector3.Zero, far.Velocity);
    }

    [Fact]
    public void A_blast_pushes_a_fragment_that_came_loose_in_the_same_frame()
    {
        var physics = new PhysicsScene();
        physics.World.Gravity = Vector3.Zero;
        var bomb = physics.Scene.Create("bomb").AddComponent<FractureExplosion>();
        var fragment = Fragment(physics, new Vector3(2, 0, 0), kinematic: true);
        // A standing fragment is out of the physics until its piece breaks.
        fragment.Enabled = false;
        // The colliders are switched off along with the body, so the fragment is wholly absent
        // from the physics during the first frame.
        foreach (var collider in fragment.SceneObject.GetComponents<Collider>()) collider.Enabled = false;
        physics.Host.Frames(1);

        // The breaking hit lets it go and blasts in one go, as a worker's strike does.
        fragment.Enabled = true;
        foreach (var collider in fragment.SceneObject.GetComponents<Collider>()) collider.Enabled = true;
        fragment.IsKinematic = false;
        // No frame runs between the release and the blast, so the blast must still reach a body
        // that the simulation has not yet stepped as a dynamic one.
        bomb.Explode(0f);
        physics.Host.Frames(1);

        Assert.True(fragment.Velocity.X > 0.5f);
    }

    [Fact]
    public void A_delayed_blast_waits_its_game_time()
    {
        var physics = new PhysicsScene();
        physics.World.Gravity = Vector3.Zero;
        var bomb = physics.Scene.Create("bomb").AddComponent<FractureExplosion>();
        var loose = Fragment(physics, new Vector3(1, 0, 0), kinematic: false);
        physics.Host.Frames(1);

        bomb.Explode(0.5f);
        // 0.4 s is short of the 0.5 s delay. The further 0.2 s makes 0.6 s and takes the clock
        // past it.
        physics.Host.Advance(0.4);
        Assert.Equal(Vector3.Zero, loose.Velocity);
        physics.Host.Advance(0.2);
        Assert.True(loose.Velocity.X > 0f);
    }

    [Fact]
    public void A_fragment_is_loose_only_while_its_body_is_live_and_not_kinematic()
    {
        var physics = new PhysicsScene();
        var body = Fragment(physics, Vector3.Zero, kinematic: true);
        var fragment = body.GetComponent<FragmentRigid>()!;
        Assert.False(fragment.IsLoose);

        // No frame is run in this test: IsLoose must follow the body's flags directly, without
        // waiting for a physics step.
        body.IsKinematic = false;
        Assert.True(fragment.IsLoose);

        body.Enabled = false;
        Assert.False(fragment.IsLoose);
    }

    /// <summary>
    /// Makes a small cube with a mesh collider, marks it as a fragment and gives it a body.
    /// FragmentRigid is added before the body, so it cannot count on finding one at the moment it
    /// is attached.
    /// </summary>
    private static Rigidbody Fragment(PhysicsScene physics, Vector3 position, bool kinematic)
    {
        var collider = physics.Mesh("fragment", position, PhysicsScene.CubeMesh(0.4f));
        collider.SceneObject.AddComponent<FragmentRigid>();
        return PhysicsScene.AddBody(collider, kinematic: kinematic);
    }
}
