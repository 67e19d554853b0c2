using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Orefall.Engine.Physics;

/// <summary>
/// A shoulder or hip: the bodies turn freely about the anchor, within a cone about <see cref="Axis"/>
/// (<see cref="SwingLimit"/>) and a range of twist about it (<see cref="TwistMin"/> to <see cref="TwistMax"/>).
/// Angles are degrees; a swing limit of 180 or more and a twist range of −180 to 180 leave that motion free.
/// </summary>
public sealed class BallSocketJoint : Joint
{
    /// <summary>The limb's direction in this object's space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;
    public float SwingLimit { get; set; } = 180f;
    public float TwistMin { get; set; } = -180f;
    public float TwistMax { get; set; } = 180f;

    internal override void Build(World simulation, JRigidBody own, JRigidBody connected, Vector3 anchor, List<Constraint> made)
    {
        var socket = simulation.CreateConstraint<BallSocket>(own, connected);
        socket.Initialize(anchor);
        made.Add(socket);
        var axis = Vector3.Normalize(Transform.TransformDirection(Axis));
        if (SwingLimit < 180f)
        {
            var cone = simulation.CreateConstraint<ConeLimit>(own, connected);
            cone.Initialize(axis, AngularLimit.FromDegree(0f, Math.Clamp(SwingLimit, 0.5f, 179.5f)));
            made.Add(cone);
        }
        if (TwistMin > -180f || TwistMax < 180f)
        {
            var twist = simulation.CreateConstraint<TwistAngle>(own, connected);
            twist.Initialize(axis, axis, AngularLimit.FromDegree(TwistMin, TwistMax));
            made.Add(twist);
        }
    }
}
