using System.Numerics;
using System.Runtime.Intrinsics;

namespace Orefall.Engine.Physics.Geometry;

/// <summary>
/// Exact overlap tests between world-space shapes. Touching counts as overlapping: shapes closer than
/// <see cref="Tolerance"/> overlap, shapes farther apart than that do not. The tests err only inside that
/// margin, so a query never misses a real overlap and never reports a pair separated by more than it.
/// </summary>
public static class Overlap
{
    /// <summary>The gap, in world units, below which two shapes count as touching.</summary>
    public const float Tolerance = 1e-4f;

    // Added to |cos| between box axes on the cross axes only, so rounding can never let the axis of two
    // near-parallel edges (whose true length is about zero) split two boxes; the face axes settle those pairs.
    private const float ParallelGuard = 1e-6f;
    /// <summary>How far inside a box a hull's corner must be, per unit of distance from the origin, to settle an overlap by itself.</summary>
    private const float InsideMargin = 1e-4f;

    public static bool Intersects(in Sphere a, in Sphere b)
    {
        float reach = a.Radius + b.Radius + Tolerance;
        return Vector3.DistanceSquared(a.Center, b.Center) <= reach * reach;
    }

    public static bool Intersects(in Sphere sphere, in OrientedBox box)
    {
        float reach = sphere.Radius + Tolerance;
        return Vector3.DistanceSquared(sphere.Center, box.ClosestPoint(sphere.Center)) <= reach * reach;
    }

    public static bool Intersects(in OrientedBox box, in Sphere sphere) => Intersects(sphere, box);

    public static bool Intersects(in Sphere sphere, ConvexHullShape hull)
    {
        float reach = sphere.Radius + Tolerance;
        float planeDistance = hull.PlaneDistance(sphere.Center);
        if (planeDistance > reach) return false;
        if (planeDistance <= 0f) return true;
        return hull.SurfaceDistanceSquared(sphere.Center) <= reach * reach;
    }

    /// <summary>Separating axes: the three face normals of each box and the nine cross products of their edges.</summary>
    public static bool Intersects(in OrientedBox a, in OrientedBox b)
    {
        Vector3 ea = a.HalfExtents, eb = b.HalfExtents;
        // In a's frame: t is b's centre and c0..c2 are b's axes, so lane i of cj is the cosine between a_i and b_j.
        var t = a.ToLocal(b.Center - a.Center);
        // How far b's centre is from a settles most pairs without any axis: within b's inner radius they overlap,
        // beyond its outer radius they are apart. Small boxes against a big query mostly end here.
        var outside = Vector3.Max(Vector3.Abs(t) - ea, Vector3.Zero);
        float centreDistanceSquared = outside.LengthSquared();
        float inner = MathF.Min(eb.X, MathF.Min(eb.Y, eb.Z));
        if (centreDistanceSquared <= inner * inner) return true;
        if (MathF.Sqrt(centreDistanceSquared) > eb.Length() + Tolerance) return false;
        Vector3 c0 = a.ToLocal(b.AxisX), c1 = a.ToLocal(b.AxisY), c2 = a.ToLocal(b.AxisZ);
        Vector3 abs0 = Vector3.Abs(c0), abs1 = Vector3.Abs(c1), abs2 = Vector3.Abs(c2);

        // a's three face normals, one per lane.
        if (Vector3.GreaterThanAny(Vector3.Abs(t), ea + eb.X * abs0 + eb.Y * abs1 + eb.Z * abs2 + new Vector3(Tolerance)))
            return false;
        if (MathF.Abs(Vector3.Dot(t, c0)) > eb.X + Vector3.Dot(ea, abs0) + Tolerance ||
            MathF.Abs(Vector3.Dot(t, c1)) > eb.Y + Vector3.Dot(ea, abs1) + Tolerance ||
            MathF.Abs(Vector3.Dot(t, c2)) > eb.Z + Vector3.Dot(ea, abs2) + Tolerance)
            return false;

        // a_i x b_j for one j and the three i across the lanes; in a's frame that axis is e_i x cj.
        var guard = new Vector3(ParallelGuard);
        Vector3 q0 = abs0 + guard, q1 = abs1 + guard, q2 = abs2 + guard;
        Vector3 eaYzx = Yzx(ea), eaZxy = Zxy(ea);
        Vector3 AReach(Vector3 q) => eaYzx * Zxy(q) + eaZxy * Yzx(q);
        return !CrossAxesSeparate(Vector3.Cross(c0, t), AReach(q0) + eb.Y * q2 + eb.Z * q1, c0)
            && !CrossAxesSeparate(Vector3.Cross(c1, t), AReach(q1) + eb.Z * q0 + eb.X * q2, c1)
            && !CrossAxesSeparate(Vector3.Cross(c2, t), AReach(q2) + eb.X * q1 + eb.Y * q0, c2);
    }

    /// <summary>
    /// Whether, on some lane, the gap along axis e_i x c exceeds the tolerance once normalised. The axis is left
    /// unnormalised (its length is the sine between the edges), so the tolerance is scaled by that length instead.
    /// </summary>
    private static bool CrossAxesSeparate(Vector3 centre, Vector3 reach, Vector3 c)
    {
        var gap = Vector3.Max(Vector3.Abs(centre) - reach, Vector3.Zero);
        Vector3 cYzx = Yzx(c), cZxy = Zxy(c);
        return Vector3.GreaterThanAny(gap * gap, (cYzx * cYzx + cZxy * cZxy) * (Tolerance * Tolerance));
    }

    private static Vector3 Yzx(Vector3 v) => Vector128.Shuffle(v.AsVector128(), Vector128.Create(1, 2, 0, 3)).AsVector3();

    private static Vector3 Zxy(Vector3 v) => Vector128.Shuffle(v.AsVector128(), Vector128.Create(2, 0, 1, 3)).AsVector3();

    /// <summary>
    /// Separating axes: the hull's face normals, the box's three axes and the cross products of their edges.
    /// A hull with a corner well inside the box overlaps it whatever the axes say, and that is most
    /// of the pieces a worker's reach takes in; the axes are left for the pieces at its edge.
    /// </summary>
    public static bool Intersects(in OrientedBox box, ConvexHullShape hull)
    {
        if (HasCornerWellInside(box, hull)) return true;
        foreach (var plane in hull.Planes)
        {
            float height = Vector3.Dot(plane.Normal, box.Center) + plane.D;
            if (height - box.ProjectedRadius(plane.Normal) > Tolerance) return false;
        }
        for (int k = 0; k < 3; k++)
        {
            var axis = box.Axis(k);
            if (Separates(axis, box, hull)) return false;
            foreach (var edge in hull.EdgeDirections)
            {
                var cross = Vector3.Cross(axis, edge);
                float lengthSquared = cross.LengthSquared();
                // Parallel edges add no axis the face normals have not already tried.
                if (lengthSquared < 1e-10f) continue;
                if (Separates(cross / MathF.Sqrt(lengthSquared), box, hull)) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Inside by a margin far above the rounding of the axis tests, so this never says yes where they
    /// would say no: the margin grows with the distance from the origin, as the rounding does.
    /// </summary>
    private static bool HasCornerWellInside(in OrientedBox box, ConvexHullShape hull)
    {
        var centre = box.Center;
        var margin = InsideMargin * (1f + MathF.Abs(centre.X) + MathF.Abs(centre.Y) + MathF.Abs(centre.Z));
        var reach = box.HalfExtents - new Vector3(margin);
        if (Vector3.LessThanAny(reach, Vector3.Zero)) return false;
        foreach (var corner in hull.Vertices)
        {
            if (Vector3.LessThanOrEqualAll(Vector3.Abs(box.ToLocal(corner - centre)), reach)) return true;
        }
        return false;
    }

    private static bool Separates(Vector3 unitAxis, in OrientedBox box, ConvexHullShape hull)
    {
        var (min, max) = hull.Project(unitAxis);
        float centre = Vector3.Dot(unitAxis, box.Center), reach = box.ProjectedRadius(unitAxis);
        return min - (centre + reach) > Tolerance || (centre - reach) - max > Tolerance;
    }
}
