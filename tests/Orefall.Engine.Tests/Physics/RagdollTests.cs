/*
 * Drops a jointed figure on the ground and checks that it comes to rest whole. BuildFigure makes
 * each body with Part, which also records it, and ties it to its neighbour with Socket or Hinge.
 * The joints turn world anchors into the limb's own space, so a limb must stand in its final place
 * before it is joined.
 */
using System.Numerics;
using Orefall.Engine.Physics;

namespace Orefall.Engine.Tests.Physics;

public class RagdollTests
{
    private readonly PhysicsScene _physics = new();
    private readonly List<Rigidbody> _parts = [];
    /// <summary>
    /// Read by Socket while the figure is built, so it must be set before BuildFigure; later
    /// changes do not reach the joints.
    /// </summary>
    private bool _stiff;

    /// <summary>A stick figure of ten boxes: pelvis, chest, two-part arms and legs; hips and shoulders are ball sockets, knees and elbows hinges.</summary>
    private void BuildFigure(Vector3 at)
    {
        var pelvis = Part("pelvis", at, new Vector3(0.3f, 0.2f, 0.2f));
        var chest = Part("chest", at + new Vector3(0, 0.35f, 0), new Vector3(0.3f, 0.4f, 0.2f));
        // The anchor lies in the gap between the pelvis, whose top is at 0.1, and the chest, whose
        // underside is at 0.35 - 0.2 = 0.15.
        Socket(chest, pelvis, at + new Vector3(0, 0.12f, 0), swing: 30f);
        foreach (var side in new[] { -1f, 1f })
        {
            var thigh = Part("thigh", at + new Vector3(side * 0.1f, -0.3f, 0), new Vector3(0.1f, 0.35f, 0.1f));
            Socket(thigh, pelvis, at + new Vector3(side * 0.1f, -0.1f, 0), swing: 60f);
            var shin = Part("shin", at + new Vector3(side * 0.1f, -0.68f, 0), new Vector3(0.1f, 0.35f, 0.1f));
            Hinge(shin, thigh, at + new Vector3(side * 0.1f, -0.49f, 0), 0f, 120f);
            var arm = Part("arm", at + new Vector3(side * 0.3f, 0.4f, 0), new Vector3(0.1f, 0.3f, 0.1f));
            Socket(arm, chest, at + new Vector3(side * 0.2f, 0.53f, 0), swing: 80f);
            var forearm = Part("forearm", at + new Vector3(side * 0.3f, 0.08f, 0), new Vector3(0.08f, 0.3f, 0.08f));
            // The elbow's range is the knee's mirrored, -120 to 0 against 0 to 120, so the two
            // bend in opposite directions.
            Hinge(forearm, arm, at + new Vector3(side * 0.3f, 0.24f, 0), -120f, 0f);
        }
    }

    // Tight limits keep the figure trembling just above the simulation's own sleep threshold.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dropped_ragdoll_settles_on_the_ground_and_goes_to_sleep(bool stiff)
    {
        _stiff = stiff;
        _physics.Ground();
        BuildFigure(new Vector3(0, 2f, 0));
        Assert.Equal(10, _parts.Count);
        // Part records bodies in the order made, so 0 is the pelvis and 1 the chest.
        _parts[0].AngularVelocity = new Vector3(2f, 0f, 1f);

        _physics.Host.Advance(8);

        Assert.All(_parts, p => Assert.True(p.IsSleeping, $"{p.SceneObject.Name} still moves at {p.Velocity.Length()}"));
        Assert.All(_parts, p => Assert.True(p.Transform.Position.Y > 0f, $"{p.SceneObject.Name} went through the ground"));
        // A figure left standing would have its pelvis at about 0.86, the length from there to the
        // feet, so 0.6 also rules that out.
        Assert.All(_parts, p => Assert.True(p.Transform.Position.Y < 0.6f, $"{p.SceneObject.Name} hangs at {p.Transform.Position.Y}"));
        // They start 0.35 apart.
        Assert.True(Vector3.Distance(_parts[0].Transform.Position, _parts[1].Transform.Position) < 0.5f, "the spine came apart");
    }

    private Rigidbody Part(string name, Vector3 at, Vector3 size)
    {
        // Volume times 500: the pelvis, 0.3 × 0.2 × 0.2, weighs 6.
        var body = PhysicsScene.AddBody(_physics.Box(name, at, size), mass: size.X * size.Y * size.Z * 500f);
        _parts.Add(body);
        return body;
    }

    private void Socket(Rigidbody limb, Rigidbody parent, Vector3 anchor, float swing)
    {
        var joint = limb.SceneObject.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = parent;
        // For a thigh centred 0.2 below its hip this gives (0, 0.2, 0).
        joint.Anchor = limb.Transform.InverseTransformPoint(anchor);
        joint.SwingLimit = _stiff ? 3f : swing;
        joint.TwistMin = _stiff ? -2f : -30f;
        joint.TwistMax = _stiff ? 2f : 30f;
    }

    private static void Hinge(Rigidbody limb, Rigidbody parent, Vector3 anchor, float min, float max)
    {
        var joint = limb.SceneObject.AddComponent<HingeJoint>();
        joint.ConnectedBody = parent;
        joint.Anchor = limb.Transform.InverseTransformPoint(anchor);
        joint.MinAngle = min;
        joint.MaxAngle = max;
    }
}
