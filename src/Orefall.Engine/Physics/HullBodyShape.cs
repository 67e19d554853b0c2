using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Orefall.Engine.Physics;

/// <summary>The simulation's shape for a convex hull; see <see cref="HullSolid"/>.</summary>
internal sealed class HullBodyShape(HullSolid solid) : RigidBodyShape
{
    public override void SupportMap(in JVector direction, out JVector result)
    {
        var corners = solid.Corners;
        var best = 0;
        var bestReach = float.NegativeInfinity;
        for (var i = 0; i < corners.Length; i++)
        {
            var reach = JVector.Dot(corners[i], direction);
            if (reach <= bestReach) continue;
            bestReach = reach;
            best = i;
        }
        result = corners[best];
    }

    public override void GetCenter(out JVector point) => point = solid.Center;

    /// <summary>At unit density, about the shape's origin, as the simulation expects.</summary>
    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector centerOfMass, out float mass)
    {
        inertia = solid.Inertia;
        centerOfMass = solid.Center;
        mass = solid.Volume;
    }

    /// <summary>Asked of every moving body at every step: one matrix places all corners, well under half the work of turning each by the quaternion.</summary>
    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var place = Matrix4x4.CreateFromQuaternion(orientation);
        place.Translation = position;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var corner in solid.Corners)
        {
            var placed = Vector3.Transform(corner, place);
            min = Vector3.Min(min, placed);
            max = Vector3.Max(max, placed);
        }
        box = new JBoundingBox(min, max);
    }
}
