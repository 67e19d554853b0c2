using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Orefall.Engine.Physics;

/// <summary>
/// The simulation's shape for a convex hull. Jitter's own point cloud finds a shape's mass and inertia by
/// sampling its surface, about a tenth of a millisecond per shape; the hull's triangles give them exactly
/// for a few microseconds.
/// </summary>
internal sealed class HullBodyShape : RigidBodyShape
{
    /// <summary>A cube a thousandth of a unit across: a smaller hull has too little inertia to simulate.</summary>
    private const double LeastVolume = 1e-9;
    private readonly JVector[] _vertices;
    private readonly JVector _center;
    private readonly JSymmetricMatrix _inertia;
    private readonly float _volume;

    private HullBodyShape(JVector[] vertices, JVector center, JSymmetricMatrix inertia, float volume)
    {
        _vertices = vertices;
        _center = center;
        _inertia = inertia;
        _volume = volume;
    }

    /// <summary>The hull with these vertices and outward triangles; null when it has (almost) no volume left.</summary>
    public static HullBodyShape? Create(JVector[] vertices, ReadOnlySpan<int> triangles)
    {
        // Each triangle and the origin bound a tetrahedron; their signed sums are the hull's.
        double volume = 0, xx = 0, yy = 0, zz = 0, xy = 0, xz = 0, yz = 0;
        var moment = Vector3.Zero;
        for (var t = 0; t < triangles.Length; t += 3)
        {
            Vector3 a = vertices[triangles[t]], b = vertices[triangles[t + 1]], c = vertices[triangles[t + 2]];
            var v = Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
            var s = a + b + c;
            volume += v;
            moment += (float)v * s / 4f;
            // The tetrahedron's second moments: v/20 (a aᵀ + b bᵀ + c cᵀ + s sᵀ).
            var w = v / 20.0;
            xx += w * (a.X * a.X + b.X * b.X + c.X * c.X + s.X * s.X);
            yy += w * (a.Y * a.Y + b.Y * b.Y + c.Y * c.Y + s.Y * s.Y);
            zz += w * (a.Z * a.Z + b.Z * b.Z + c.Z * c.Z + s.Z * s.Z);
            xy += w * (a.X * a.Y + b.X * b.Y + c.X * c.Y + s.X * s.Y);
            xz += w * (a.X * a.Z + b.X * b.Z + c.X * c.Z + s.X * s.Z);
            yz += w * (a.Y * a.Z + b.Y * b.Z + c.Y * c.Z + s.Y * s.Z);
        }
        // A mirroring transform turns the triangles inside out, which negates every sum.
        var sign = Math.Sign(volume);
        if (!(Math.Abs(volume) > LeastVolume)) return null;
        var inertia = new JSymmetricMatrix(
            (float)(sign * (yy + zz)), (float)(-sign * xy), (float)(-sign * xz),
            (float)(sign * (xx + zz)), (float)(-sign * yz),
            (float)(sign * (xx + yy)));
        return new HullBodyShape(vertices, moment / (float)volume, inertia, (float)Math.Abs(volume));
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        var best = 0;
        var bestReach = float.NegativeInfinity;
        for (var i = 0; i < _vertices.Length; i++)
        {
            var reach = JVector.Dot(_vertices[i], direction);
            if (reach <= bestReach) continue;
            bestReach = reach;
            best = i;
        }
        result = _vertices[best];
    }

    public override void GetCenter(out JVector point) => point = _center;

    /// <summary>At unit density, about the shape's origin, as the simulation expects.</summary>
    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector centerOfMass, out float mass)
    {
        inertia = _inertia;
        centerOfMass = _center;
        mass = _volume;
    }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        Quaternion turn = orientation;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var vertex in _vertices)
        {
            var placed = Vector3.Transform(vertex, turn);
            min = Vector3.Min(min, placed);
            max = Vector3.Max(max, placed);
        }
        Vector3 at = position;
        box = new JBoundingBox(min + at, max + at);
    }
}
