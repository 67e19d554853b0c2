using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Orefall.Engine.Physics;

/// <summary>An elbow or knee: the bodies turn about <see cref="Axis"/> through the anchor, from <see cref="MinAngle"/> to <see cref="MaxAngle"/> degrees of the rest pose.</summary>
public sealed class HingeJoint : Joint
{
    /// <summary>The hinge's axis in this object's space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitX;
    public float MinAngle { get; set; } = -180f;
    public float MaxAngle { get; set; } = 180f;

    internal override void Build(World simulation, JRigidBody own, JRigidBody connected, Vector3 anchor, List<Constraint> made)
    {
        var axis = Vector3.Normalize(Transform.TransformDirection(Axis));
        var hinge = new Jitter2.Dynamics.Constraints.HingeJoint(simulation, own, connected, anchor, axis, AngularLimit.FromDegree(MinAngle, MaxAngle), JointDrive.None);
        made.AddRange(hinge.Constraints);
    }
}
