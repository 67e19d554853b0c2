using System.Numerics;

namespace Orefall.Engine.Physics.Geometry;

/// <summary>
/// Builds the convex hull of a point cloud: start from a tetrahedron, then keep adding the point farthest
/// outside some face, replacing every face it sees by a fan from the point to the horizon. Points within a
/// small tolerance of the hull (scaled to the cloud's size and distance from the origin) count as inside and
/// are dropped. Which faces a point sees is decided without that tolerance: a face it sees only barely must
/// still go, or the hull picks up a slight dent and points later found outside it get lost.
/// </summary>
internal sealed class QuickHull
{
    private sealed class Face(int a, int b, int c, Vector3 normal, float offset)
    {
        public readonly int A = a, B = b, C = c;
        public readonly Vector3 Normal = normal;
        public readonly float Offset = offset;
        public readonly List<int> Outside = [];
        public bool Removed;
        public float Distance(Vector3 p) => Vector3.Dot(Normal, p) - Offset;
    }

    private readonly Vector3[] _points;
    private readonly float _tolerance;
    private readonly List<Face> _faces = [];
    private readonly Dictionary<(int, int), Face> faceByEdge = [];

    private QuickHull(ReadOnlySpan<Vector3> cloud)
    {
        _points = cloud.ToArray();
        var bounds = Bounds.FromPoints(cloud);
        _tolerance = 2e-6f * (bounds.Extents.Length() + Vector3.Abs(bounds.Center).Length());
    }

    /// <summary>The hull's vertices and its triangles (three indices each, counter-clockwise seen from outside).</summary>
    public static (Vector3[] Vertices, int[] Triangles) Build(ReadOnlySpan<Vector3> cloud)
    {
        var hull = new QuickHull(cloud);
        hull.StartWithTetrahedron();
        hull.AddOutsidePoints();
        return hull.Compact();
    }

    private void StartWithTetrahedron()
    {
        if (_points.Length < 4) throw new ArgumentException("A convex hull needs at least four points.");
        int a = 0, b = 0;
        for (int i = 1; i < _points.Length; i++)
        {
            if (_points[i].X < _points[a].X) a = i;
            if (_points[i].X > _points[b].X) b = i;
        }
        var line = _points[b] - _points[a];
        int c = Farthest(p => Vector3.Cross(line, p - _points[a]).LengthSquared());
        var normal = Vector3.Cross(line, _points[c] - _points[a]);
        int d = Farthest(p => MathF.Abs(Vector3.Dot(normal, p - _points[a])));
        if (normal.LengthSquared() == 0f || MathF.Abs(Vector3.Dot(normal, _points[d] - _points[a])) / normal.Length() <= _tolerance)
            throw new ArgumentException("The points are flat; a convex hull needs volume.");
        if (Vector3.Dot(normal, _points[d] - _points[a]) > 0f) (b, c) = (c, b);

        List<Face> initial = [AddFace(a, b, c), AddFace(a, d, b), AddFace(b, d, c), AddFace(c, d, a)];
        for (int i = 0; i < _points.Length; i++)
        {
            if (i == a || i == b || i == c || i == d) continue;
            AssignToFace(i, initial);
        }
    }

    private int Farthest(Func<Vector3, float> measure)
    {
        int best = 0;
        for (int i = 1; i < _points.Length; i++)
            if (measure(_points[i]) > measure(_points[best])) best = i;
        return best;
    }

    private void AddOutsidePoints()
    {
        var visible = new List<Face>();
        var horizon = new List<(int From, int To)>();
        var created = new List<Face>();
        for (int f = 0; f < _faces.Count; f++)
        {
            var face = _faces[f];
            if (face.Removed || face.Outside.Count == 0) continue;
            int eye = face.Outside[0];
            foreach (int i in face.Outside)
                if (face.Distance(_points[i]) > face.Distance(_points[eye])) eye = i;

            CollectVisible(face, _points[eye], visible, horizon);
            created.Clear();
            foreach (var (from, to) in horizon) created.Add(AddFace(from, to, eye));
            foreach (var gone in visible)
                foreach (int i in gone.Outside)
                    if (i != eye) AssignToFace(i, created);
        }
    }

    /// <summary>Removes the faces the eye sees (a connected patch) and lists the horizon edges around it, each wound as in the face it came from.</summary>
    private void CollectVisible(Face start, Vector3 eye, List<Face> visible, List<(int, int)> horizon)
    {
        visible.Clear();
        horizon.Clear();
        start.Removed = true;
        visible.Add(start);
        for (int v = 0; v < visible.Count; v++)
        {
            var face = visible[v];
            foreach (var (from, to) in Edges(face))
            {
                var neighbour = faceByEdge[(to, from)];
                if (neighbour.Removed) continue;
                if (neighbour.Distance(eye) > 0f)
                {
                    neighbour.Removed = true;
                    visible.Add(neighbour);
                }
            }
        }
        foreach (var face in visible)
            foreach (var (from, to) in Edges(face))
                if (!faceByEdge[(to, from)].Removed) horizon.Add((from, to));
        foreach (var face in visible)
            foreach (var edge in Edges(face))
                faceByEdge.Remove(edge);
    }

    private static (int, int)[] Edges(Face f) => [(f.A, f.B), (f.B, f.C), (f.C, f.A)];

    private Face AddFace(int a, int b, int c)
    {
        var normal = Vector3.Normalize(Vector3.Cross(_points[b] - _points[a], _points[c] - _points[a]));
        var face = new Face(a, b, c, normal, Vector3.Dot(normal, _points[a]));
        _faces.Add(face);
        foreach (var edge in Edges(face)) faceByEdge[edge] = face;
        return face;
    }

    private void AssignToFace(int point, List<Face> candidates)
    {
        Face? best = null;
        float bestDistance = _tolerance;
        foreach (var face in candidates)
        {
            float distance = face.Distance(_points[point]);
            if (distance > bestDistance) (best, bestDistance) = (face, distance);
        }
        best?.Outside.Add(point);
    }

    private (Vector3[], int[]) Compact()
    {
        var remap = new Dictionary<int, int>();
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var face in _faces)
        {
            if (face.Removed) continue;
            foreach (int i in (ReadOnlySpan<int>)[face.A, face.B, face.C])
            {
                if (!remap.TryGetValue(i, out int index))
                {
                    index = vertices.Count;
                    remap[i] = index;
                    vertices.Add(_points[i]);
                }
                triangles.Add(index);
            }
        }
        return (vertices.ToArray(), triangles.ToArray());
    }
}
