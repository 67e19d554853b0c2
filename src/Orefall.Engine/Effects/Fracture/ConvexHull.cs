using System.Numerics;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Effects.Fracture;

/// <summary>
/// Quickhull over a point cloud. Points closer than a size-relative tolerance to the growing
/// hull are dropped, which takes care of duplicates and of points lying on a face. The solid is
/// then cut out of the bounding box by the planes of the hull's triangles: coplanar triangles
/// fall together into one face, and the result is closed and convex even where float noise
/// left the triangles a hair off convex.
/// </summary>
public static class ConvexHull
{
    /// <summary>Relative to the cloud's largest extent: well above float noise, well below any feature worth keeping.</summary>
    private const float RelativeTolerance = 1e-5f;

    public static ConvexPolyhedron Build(ReadOnlySpan<Vector3> points)
    {
        var bounds = Bounds.FromPoints(points);
        float tol = ToleranceFor(bounds);
        var cloud = points.ToArray();
        var triangles = new HullTriangles(cloud, tol);
        triangles.StartWithTetrahedron(InitialTetrahedron(cloud, tol));
        for (int i = 0; i < cloud.Length; i++) triangles.AssignOutside(i, 0);
        for (int f = 0; f < triangles.Count; f++) triangles.ExpandFrom(f);
        return HalfSpaceIntersection.Of(bounds, tol, triangles.Alive.Where(t => t.Plane.IsValid).Select(t => (t.Plane.ToPlane(), Color.White)));
    }

    /// <summary>The distance under which two points, or a point and a plane, count as touching for a solid of these bounds.</summary>
    internal static float ToleranceFor(Bounds bounds) =>
        RelativeTolerance * MathF.Max(bounds.Extents.X, MathF.Max(bounds.Extents.Y, bounds.Extents.Z)) + float.Epsilon;

    private static (int A, int B, int C, int D) InitialTetrahedron(Vector3[] points, float tol)
    {
        if (points.Length < 4) throw new ArgumentException("a convex hull needs at least four points", nameof(points));
        // The widest pair of axis extremes starts the hull: far apart points make well-shaped first faces.
        int a = 0, b = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            int lo = 0, hi = 0;
            for (int i = 1; i < points.Length; i++)
            {
                if (points[i][axis] < points[lo][axis]) lo = i;
                if (points[i][axis] > points[hi][axis]) hi = i;
            }
            if (Vector3.DistanceSquared(points[hi], points[lo]) > Vector3.DistanceSquared(points[b], points[a])) (a, b) = (lo, hi);
        }
        var line = points[b] - points[a];
        int c = Farthest(points, p => Vector3.Cross(p - points[a], line).LengthSquared());
        var normal = Vector3.Cross(line, points[c] - points[a]);
        int d = Farthest(points, p => MathF.Abs(Vector3.Dot(p - points[a], normal)));
        if (Vector3.Distance(points[a], points[b]) <= tol ||
            normal.Length() <= tol * line.Length() ||
            MathF.Abs(Vector3.Dot(points[d] - points[a], Vector3.Normalize(normal))) <= tol)
            throw new ArgumentException("the points do not span a volume", nameof(points));
        // The first face must look away from the fourth point.
        return Vector3.Dot(points[d] - points[a], normal) > 0 ? (a, c, b, d) : (a, b, c, d);
    }

    private static int Farthest(Vector3[] points, Func<Vector3, float> measure)
    {
        int best = 0;
        float bestValue = float.NegativeInfinity;
        for (int i = 0; i < points.Length; i++)
        {
            float value = measure(points[i]);
            if (value > bestValue) (best, bestValue) = (i, value);
        }
        return best;
    }
}
