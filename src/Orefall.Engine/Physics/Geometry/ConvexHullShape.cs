using System.Numerics;

namespace Orefall.Engine.Physics.Geometry;

/// <summary>
/// A convex polyhedron in world space: its vertices, its triangles, its distinct outward face planes and its
/// distinct edge directions (the last two feed the separating-axis tests). Coplanar triangles share one plane
/// and parallel edges one direction; that grouping survives any affine transform, so
/// <see cref="Transformed"/> reuses it and only recomputes the numbers.
/// </summary>
public sealed class ConvexHullShape
{
    private const float ParallelCosine = 1f - 1e-6f;

    private readonly Vector3[] _vertices;
    private readonly int[] _triangles;
    private readonly int[] _planeTriangles;
    private readonly (int From, int To)[] _edgeVertices;
    private readonly Plane[] _planes;
    private readonly Vector3[] _edgeDirections;

    private ConvexHullShape(Vector3[] vertices, int[] triangles, int[] planeTriangles, (int From, int To)[] edgeVertices)
    {
        _vertices = vertices;
        _triangles = triangles;
        _planeTriangles = planeTriangles;
        _edgeVertices = edgeVertices;
        _planes = new Plane[planeTriangles.Length];
        _edgeDirections = new Vector3[edgeVertices.Length];
        Derive();
    }

    /// <summary>The planes, edge directions and bounds, worked out from the vertices.</summary>
    private void Derive()
    {
        for (int i = 0; i < _planes.Length; i++) _planes[i] = TrianglePlane(_planeTriangles[i]);
        for (int i = 0; i < _edgeDirections.Length; i++)
            _edgeDirections[i] = Vector3.Normalize(_vertices[_edgeVertices[i].To] - _vertices[_edgeVertices[i].From]);
        Bounds = Bounds.FromPoints(_vertices);
    }

    /// <summary>The hull of a point cloud (at least four points, not all in one plane); interior points are dropped.</summary>
    public static ConvexHullShape FromPoints(ReadOnlySpan<Vector3> points)
    {
        var (vertices, triangles) = QuickHull.Build(points);
        return new ConvexHullShape(vertices, triangles, DistinctPlanes(vertices, triangles), DistinctEdges(vertices, triangles));
    }

    /// <summary>
    /// A hull from the parts another hull was made of (<see cref="Parts"/>), as a file kept them; parts that
    /// no hull could have throw <see cref="InvalidDataException"/>.
    /// </summary>
    internal static ConvexHullShape FromParts(Vector3[] vertices, int[] triangles, int[] planeTriangles, (int From, int To)[] edgeVertices)
    {
        if (vertices.Length < 4 || triangles.Length < 12 || triangles.Length % 3 != 0 || planeTriangles.Length < 4 || edgeVertices.Length < 3)
            throw new InvalidDataException("a hull needs at least four corners, four triangles and four planes");
        if (!Array.TrueForAll(vertices, v => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)))
            throw new InvalidDataException("a hull corner is not a finite point");
        if (!Array.TrueForAll(triangles, i => (uint)i < (uint)vertices.Length)
            || !Array.TrueForAll(planeTriangles, t => (uint)t < (uint)triangles.Length && t % 3 == 0)
            || !Array.TrueForAll(edgeVertices, e => (uint)e.From < (uint)vertices.Length && (uint)e.To < (uint)vertices.Length && e.From != e.To))
            throw new InvalidDataException("a hull's triangles, planes or edges name corners it does not have");
        var hull = new ConvexHullShape(vertices, triangles, planeTriangles, edgeVertices);
        if (!Array.TrueForAll(hull._planes, p => float.IsFinite(p.D) && float.IsFinite(p.Normal.X) && float.IsFinite(p.Normal.Y) && float.IsFinite(p.Normal.Z)))
            throw new InvalidDataException("a hull has a triangle without area");
        return hull;
    }

    /// <summary>What the hull is made of, for <see cref="FromParts"/>.</summary>
    internal (Vector3[] Vertices, int[] Triangles, int[] PlaneTriangles, (int From, int To)[] EdgeVertices) Parts =>
        (_vertices, _triangles, _planeTriangles, _edgeVertices);

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    /// <summary>Three vertex indices per triangle, counter-clockwise seen from outside.</summary>
    public ReadOnlySpan<int> Triangles => _triangles;

    /// <summary>One outward plane per flat face; a point is inside when it is behind all of them.</summary>
    public ReadOnlySpan<Plane> Planes => _planes;

    public ReadOnlySpan<Vector3> EdgeDirections => _edgeDirections;

    public Bounds Bounds { get; private set; }

    /// <summary>
    /// This hull moved by an affine transform (a collider's local-to-world matrix). Given an earlier move of
    /// this hull, the move is written over it instead of into a new one: a tumbling fragment moves every step.
    /// </summary>
    public ConvexHullShape Transformed(in Matrix4x4 transform, ConvexHullShape? over = null)
    {
        if (over == null || over._triangles != _triangles) return new ConvexHullShape(Moved(new Vector3[_vertices.Length], transform), _triangles, _planeTriangles, _edgeVertices);
        Moved(over._vertices, transform);
        over.Derive();
        return over;
    }

    private Vector3[] Moved(Vector3[] moved, in Matrix4x4 transform)
    {
        for (int i = 0; i < moved.Length; i++) moved[i] = Vector3.Transform(_vertices[i], transform);
        return moved;
    }

    /// <summary>The smallest and largest value of dot(vertex, axis).</summary>
    internal (float Min, float Max) Project(Vector3 axis)
    {
        float min = float.PositiveInfinity, max = float.NegativeInfinity;
        foreach (var v in _vertices)
        {
            float d = Vector3.Dot(v, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        return (min, max);
    }

    /// <summary>The largest signed distance from the point to a face plane: at most 0 inside, and never more than the true distance outside.</summary>
    internal float PlaneDistance(Vector3 point)
    {
        float largest = float.NegativeInfinity;
        foreach (var plane in _planes) largest = MathF.Max(largest, Vector3.Dot(plane.Normal, point) + plane.D);
        return largest;
    }

    /// <summary>Squared distance from an outside point to the hull's surface, over the triangles facing it.</summary>
    internal float SurfaceDistanceSquared(Vector3 point)
    {
        float best = float.PositiveInfinity;
        for (int t = 0; t < _triangles.Length; t += 3)
        {
            Vector3 a = _vertices[_triangles[t]], b = _vertices[_triangles[t + 1]], c = _vertices[_triangles[t + 2]];
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), point - a) <= 0f) continue;
            best = MathF.Min(best, Vector3.DistanceSquared(point, TriangleClosestPoint.Find(point, a, b, c)));
        }
        return best;
    }

    /// <summary>Nearest hit of the ray on the hull; a ray starting inside or on it hits at distance 0 with the normal facing back along the ray.</summary>
    public bool Raycast(in Ray ray, out RayHit hit)
    {
        hit = default;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        var enterNormal = Vector3.Zero;
        foreach (var plane in _planes)
        {
            float height = Vector3.Dot(plane.Normal, ray.Origin) + plane.D;
            float rate = Vector3.Dot(plane.Normal, ray.Direction);
            if (MathF.Abs(rate) < 1e-12f)
            {
                if (height > 0f) return false;
                continue;
            }
            float crossing = -height / rate;
            if (rate < 0f)
            {
                if (crossing > enter) (enter, enterNormal) = (crossing, plane.Normal);
            }
            else exit = MathF.Min(exit, crossing);
            if (enter > exit || exit < 0f) return false;
        }
        return ray.HitAtEntry(enter, enterNormal, out hit);
    }

    private Plane TrianglePlane(int triangle)
    {
        var normal = TriangleNormal(_vertices, _triangles, triangle);
        return new Plane(normal, -Vector3.Dot(normal, _vertices[_triangles[triangle]]));
    }

    private static int[] DistinctPlanes(Vector3[] vertices, int[] triangles)
    {
        var chosen = new List<int>();
        var normals = new List<Vector3>();
        for (int t = 0; t < triangles.Length; t += 3)
        {
            var normal = TriangleNormal(vertices, triangles, t);
            // On a convex hull two faces with the same outward normal are the same face.
            if (normals.Exists(n => Vector3.Dot(n, normal) >= ParallelCosine)) continue;
            normals.Add(normal);
            chosen.Add(t);
        }
        return chosen.ToArray();
    }

    /// <summary>One edge per direction, leaving out the diagonals that split a flat face into triangles.</summary>
    private static (int From, int To)[] DistinctEdges(Vector3[] vertices, int[] triangles)
    {
        var faceNormalByEdge = new Dictionary<(int, int), Vector3>();
        for (int t = 0; t < triangles.Length; t += 3)
        {
            var normal = TriangleNormal(vertices, triangles, t);
            for (int k = 0; k < 3; k++) faceNormalByEdge[(triangles[t + k], triangles[t + (k + 1) % 3])] = normal;
        }
        var chosen = new List<(int, int)>();
        var directions = new List<Vector3>();
        foreach (var ((from, to), normal) in faceNormalByEdge)
        {
            if (Vector3.Dot(normal, faceNormalByEdge[(to, from)]) >= ParallelCosine) continue;
            var direction = Vector3.Normalize(vertices[to] - vertices[from]);
            if (directions.Exists(d => MathF.Abs(Vector3.Dot(d, direction)) >= ParallelCosine)) continue;
            directions.Add(direction);
            chosen.Add((from, to));
        }
        return chosen.ToArray();
    }

    private static Vector3 TriangleNormal(Vector3[] vertices, int[] triangles, int t)
    {
        Vector3 a = vertices[triangles[t]];
        return Vector3.Normalize(Vector3.Cross(vertices[triangles[t + 1]] - a, vertices[triangles[t + 2]] - a));
    }
}
