using System.Numerics;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Effects.Fracture;

/// <summary>
/// Cuts a convex polyhedron by a plane. Each crossing edge gets one new vertex shared by both
/// faces meeting there, and vertices within tolerance of the plane are kept as they are. The cap
/// is then made of exactly the edges the kept faces leave open, so the result is closed whatever
/// the tolerance decided for a face lying almost in the plane.
/// </summary>
internal static class HalfSpaceClipper
{
    public static ConvexPolyhedron Clip(ConvexPolyhedron source, Plane plane, Color capColor, bool capIsInner)
    {
        var vertices = source.Vertices;
        float tol = source.Tolerance;
        var distances = new float[vertices.Length];
        bool anyInside = false, anyOutside = false;
        for (int i = 0; i < vertices.Length; i++)
        {
            float d = Plane.DotCoordinate(plane, vertices[i]);
            distances[i] = d;
            anyInside |= d < -tol;
            anyOutside |= d > tol;
        }
        if (!anyOutside) return source;
        if (!anyInside) return ConvexPolyhedron.Empty;

        var cut = new Cut(vertices, distances, tol);
        var faces = new List<ConvexFace>(source.Faces.Length + 1);
        foreach (var face in source.Faces)
        {
            var kept = cut.ClipFace(face.Indices);
            if (kept != null) faces.Add(new ConvexFace(face.Plane, kept, face.IsInner, face.Color));
        }
        foreach (var loop in OpenLoops(faces))
            faces.Add(new ConvexFace(plane, loop, capIsInner, capColor));
        return new ConvexPolyhedron(cut.Vertices.ToArray(), faces.ToArray(), tol);
    }

    // Every edge a kept face leaves without its reverse runs around the hole, so the hole's
    // border is those edges turned round, chained head to tail. Normally that is one loop; a
    // face lying almost in the plane can pinch it into several, each of which gets a face.
    private static List<int[]> OpenLoops(List<ConvexFace> faces)
    {
        var edges = new HashSet<long>();
        foreach (var face in faces)
            for (int k = 0; k < face.Indices.Length; k++)
                edges.Add(EdgeKey(face.Indices[k], face.Indices[(k + 1) % face.Indices.Length]));
        var next = new Dictionary<int, int>();
        var starts = new List<int>();
        foreach (var face in faces)
            for (int k = 0; k < face.Indices.Length; k++)
            {
                int a = face.Indices[k], b = face.Indices[(k + 1) % face.Indices.Length];
                if (edges.Contains(EdgeKey(b, a)) || !next.TryAdd(b, a)) continue;
                starts.Add(b);
            }
        var loops = new List<int[]>();
        foreach (var start in starts)
        {
            if (!next.ContainsKey(start)) continue;
            var loop = new List<int>();
            for (int at = start; next.Remove(at, out int following); at = following) loop.Add(at);
            if (loop.Count >= 3) loops.Add(loop.ToArray());
        }
        return loops;
    }

    private static long EdgeKey(int from, int to) => (long)from << 32 | (uint)to;

    private sealed class Cut(Vector3[] oldVertices, float[] distances, float tol)
    {
        private readonly int[] _remap = Enumerable.Repeat(-1, oldVertices.Length).ToArray();
        private readonly Dictionary<long, int> _edgePoints = [];

        public List<Vector3> Vertices { get; } = [];

        /// <summary>The face's part behind the plane, or null when nothing of it lies strictly behind.</summary>
        public int[]? ClipFace(int[] face)
        {
            bool anyInside = false;
            foreach (var i in face) anyInside |= distances[i] < -tol;
            if (!anyInside) return null;

            var kept = new List<int>(face.Length + 2);
            for (int k = 0; k < face.Length; k++)
            {
                int a = face[k], b = face[(k + 1) % face.Length];
                float da = distances[a], db = distances[b];
                if (da <= tol) kept.Add(Keep(a));
                if (da < -tol && db > tol || da > tol && db < -tol) kept.Add(EdgePoint(a, b));
            }
            return kept.ToArray();
        }

        private int Keep(int old)
        {
            if (_remap[old] >= 0) return _remap[old];
            _remap[old] = Vertices.Count;
            Vertices.Add(oldVertices[old]);
            return _remap[old];
        }

        // Computed from the lower index so both faces sharing the edge get the very same point.
        private int EdgePoint(int a, int b)
        {
            if (a > b) (a, b) = (b, a);
            long key = EdgeKey(a, b);
            if (_edgePoints.TryGetValue(key, out int index)) return index;
            float t = distances[a] / (distances[a] - distances[b]);
            index = Vertices.Count;
            Vertices.Add(Vector3.Lerp(oldVertices[a], oldVertices[b], t));
            _edgePoints.Add(key, index);
            return index;
        }
    }
}
