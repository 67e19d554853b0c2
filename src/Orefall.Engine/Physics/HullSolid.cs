using System.Numerics;
using Jitter2.LinearMath;

namespace Orefall.Engine.Physics;

/// <summary>
/// A convex hull as the simulation sees it: its corners, and its volume, centre and inertia at unit density
/// about its own origin, all exact from its triangles (Jitter's point cloud samples the surface instead, about
/// a tenth of a millisecond a shape). Never changes, so many shapes may share one.
/// </summary>
internal sealed class HullSolid
{
    /// <summary>A cube a thousandth of a unit across: a smaller hull has too little inertia to simulate.</summary>
    private const double LeastVolume = 1e-9;

    private HullSolid(JVector[] corners, JVector center, JSymmetricMatrix inertia, float volume)
    {
        Corners = corners;
        Center = center;
        Inertia = inertia;
        Volume = volume;
    }

    public JVector[] Corners { get; }
    public JVector Center { get; }
    public JSymmetricMatrix Inertia { get; }
    public float Volume { get; }

    /// <summary>The solid with these corners and outward triangles; null when it has (almost) no volume.</summary>
    public static HullSolid? Measure(JVector[] corners, ReadOnlySpan<int> triangles)
    {
        // Each triangle and the origin bound a tetrahedron; their signed sums are the hull's.
        double volume = 0, xx = 0, yy = 0, zz = 0, xy = 0, xz = 0, yz = 0;
        var moment = Vector3.Zero;
        for (var t = 0; t < triangles.Length; t += 3)
        {
            Vector3 a = corners[triangles[t]], b = corners[triangles[t + 1]], c = corners[triangles[t + 2]];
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
        if (!(Math.Abs(volume) > LeastVolume)) return null;
        // A mirroring transform turns the triangles inside out, which negates every sum.
        var sign = Math.Sign(volume);
        var inertia = new JSymmetricMatrix(
            (float)(sign * (yy + zz)), (float)(-sign * xy), (float)(-sign * xz),
            (float)(sign * (xx + zz)), (float)(-sign * yz),
            (float)(sign * (xx + yy)));
        return new HullSolid(corners, moment / (float)volume, inertia, (float)Math.Abs(volume));
    }
}
