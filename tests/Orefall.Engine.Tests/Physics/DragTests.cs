/*
 * Advances two spinning, drifting spheres for one second, one with drag set and one left at its
 * defaults, and compares the speeds that remain.
 */
using System.Numerics;
using Orefall.Engine.Physics;

namespace Orefall.Engine.Tests.Physics;

public class DragTests
{
    private readonly PhysicsScene _physics = new();

    private Rigidbody Floating(string name, float x)
    {
        var body = PhysicsScene.AddBody(_physics.Sphere(name, new Vector3(x, 5f, 0), 0.3f));
        // With gravity off and the spheres five units apart, drag is what changes their speeds.
        body.UseGravity = false;
        body.Velocity = new Vector3(0, 0, 4f);
        body.AngularVelocity = new Vector3(0, 6f, 0);
        return body;
    }

    [Fact]
    public void Drag_takes_the_share_of_motion_it_names_each_second_and_unset_leaves_the_slight_default()
    {
        var plain = Floating("plain", 0f);
        var dragged = Floating("dragged", 5f);
        dragged.Drag = 1f;
        dragged.AngularDrag = 2f;

        _physics.Host.Advance(1.0);

        Assert.InRange(plain.Velocity.Z, 3.5f, 4f);
        Assert.InRange(plain.AngularVelocity.Y, 4f, 6f);
        // Decay is exponential: 4 * e^-1 is about 1.47 and 6 * e^-2 about 0.81, compared to one
        // decimal.
        Assert.Equal(4f * MathF.Exp(-1f), dragged.Velocity.Z, 1);
        Assert.Equal(6f * MathF.Exp(-2f), dragged.AngularVelocity.Y, 1);
    }
}
