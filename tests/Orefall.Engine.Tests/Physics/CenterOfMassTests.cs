/*
 * Checks where a body's centre of mass puts the pull of gravity, using a rod pinned at one end by
 * a ball-socket joint. Rod builds it lying sideways, the host advances the simulation, and the
 * rod's far end shows whether it swung. Mass half way down must make it hang; mass at the joint
 * gives gravity no lever.
 */
using System.Numerics;
using Orefall.Engine.Physics;

namespace Orefall.Engine.Tests.Physics;

public class CenterOfMassTests
{
    private readonly PhysicsScene _physics = new();

    /// <summary>A rod whose object origin is the end it hangs from, as a limb's origin is its shoulder.</summary>
    private Rigidbody Rod(Vector3 centerOfMass)
    {
        var rod = _physics.Scene.Create("rod");
        rod.Transform.Position = new Vector3(0, 3f, 0);
        // The quarter turn about z carries local -y to world +x, so the rod starts level with its
        // tip at (1, 3, 0).
        rod.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var shape = _physics.Scene.Create("shape", rod.Transform);
        shape.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        shape.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 1f, 0.1f);
        var body = rod.AddComponent<Rigidbody>();
        body.CenterOfMass = centerOfMass;
        // Drag lets the swing die down before the tip is measured.
        body.AngularDrag = 2f;
        rod.AddComponent<BallSocketJoint>();
        return body;
    }

    [Fact]
    public void A_rod_held_at_its_end_hangs_down_once_its_mass_sits_in_its_middle()
    {
        var hanging = Rod(new Vector3(0, -0.5f, 0));

        _physics.Host.Advance(4);

        var tip = hanging.Transform.TransformPoint(new Vector3(0, -1f, 0));
        Assert.Equal(new Vector3(0, 3f, 0), hanging.Transform.Position, new Vector3Tolerance(0.02f));
        Assert.Equal(new Vector3(0, 2f, 0), tip, new Vector3Tolerance(0.1f));
    }

    [Fact]
    public void With_its_mass_at_the_joint_the_rod_stays_as_it_was_put()
    {
        var balanced = Rod(Vector3.Zero);

        _physics.Host.Advance(2);

        var tip = balanced.Transform.TransformPoint(new Vector3(0, -1f, 0));
        Assert.Equal(3f, tip.Y, 1);
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Nearness has no matching hash, so a constant keeps equal vectors from hashing apart.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
