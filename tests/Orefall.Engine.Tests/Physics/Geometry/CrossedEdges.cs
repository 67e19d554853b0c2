using System.Numerics;
using Orefall.Engine.Physics.Geometry;

namespace Orefall.Engine.Tests.Physics.Geometry;

/// <summary>
/// Two cubes (half size 1) whose nearest features are crossing edges. The first is turned 45 degrees about z,
/// so its +x extreme is an edge along z; the second is turned 45 degrees about y, so its -x extreme is an edge,
/// then tipped about x until that edge makes the given angle with z. The edges cross when seen along x and the
/// gap between the cubes is exactly the gap along x: the direction of the cross product of the two edges.
/// </summary>
internal static class CrossedEdges
{
    public static (OrientedBox First, OrientedBox Second) Layout(float angleDegrees, float gap)
    {
        var first = Pose.Tilted.Box(Vector3.Zero, Vector3.One, Pose.Degrees(0f, 0f, 45f));
        var tip = Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(90f - angleDegrees));
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(45f));
        var second = Pose.Tilted.Box(new Vector3(2f * MathF.Sqrt(2f) + gap, 0f, -0.2f), Vector3.One, tip * turn);
        return (first, second);
    }
}
