using System.Numerics;

namespace Orefall.Engine.Effects.Fracture;

/// <summary>
/// The triangle surface quickhull grows. Each live triangle holds the points that lie in front
/// of it; expanding a triangle adds its farthest point and rebuilds the patch that point sees.
/// </summary>
internal sealed class HullTriangles(Vector3[] points, float tol)
{
    private readonly List<HullTriangle> triangles = [];
    private readonly Dictionary<long, int> edgeOwners = [];
    private int visitStamp;

    public int Count => triangles.Count;

    public IEnumerable<HullTriangle> Alive => triangles.Where(t => t.Alive);

    public void StartWithTetrahedron((int A, int B, int C, int D) t)
    {
        Add(t.A, t.B, t.C);
        Add(t.B, t.A, t.D);
        Add(t.C, t.B, t.D);
        Add(t.A, t.C, t.D);
    }

    /// <summary>Gives the point to the live triangle from <paramref name="firstTriangle"/> on that it lies farthest in front of.</summary>
    public void AssignOutside(int point, int firstTriangle)
    {
        int best = -1;
        float bestDistance = tol;
        for (int t = firstTriangle; t < triangles.Count; t++)
        {
            if (!triangles[t].Alive) continue;
            float d = triangles[t].DistanceTo(points[point]);
            if (d > bestDistance) (best, bestDistance) = (t, d);
        }
        if (best >= 0) triangles[best].Outside.Add(point);
    }

    public void ExpandFrom(int start)
    {
        var seed = triangles[start];
        if (!seed.Alive || seed.Outside.Count == 0) return;
        int apex = seed.Outside[0];
        foreach (var p in seed.Outside)
            if (seed.DistanceTo(points[p]) > seed.DistanceTo(points[apex])) apex = p;

        var (visible, horizon) = VisiblePatch(start, points[apex]);
        var orphans = new List<int>();
        foreach (var t in visible)
        {
            var tri = triangles[t];
            tri.Alive = false;
            orphans.AddRange(tri.Outside);
            tri.Outside.Clear();
            edgeOwners.Remove(EdgeKey(tri.A, tri.B));
            edgeOwners.Remove(EdgeKey(tri.B, tri.C));
            edgeOwners.Remove(EdgeKey(tri.C, tri.A));
        }
        int firstNew = triangles.Count;
        foreach (var (u, v) in horizon) Add(u, v, apex);
        foreach (var p in orphans)
            if (p != apex) AssignOutside(p, firstNew);
    }

    private (List<int> Visible, List<(int U, int V)> Horizon) VisiblePatch(int start, Vector3 eye)
    {
        visitStamp++;
        var visible = new List<int>();
        var horizon = new List<(int, int)>();
        var pending = new Stack<int>();
        triangles[start].Stamp = visitStamp;
        pending.Push(start);
        while (pending.Count > 0)
        {
            int t = pending.Pop();
            visible.Add(t);
            var tri = triangles[t];
            foreach (var (u, v) in new[] { (tri.A, tri.B), (tri.B, tri.C), (tri.C, tri.A) })
            {
                int n = NeighbourAcross(u, v);
                if (triangles[n].Stamp == visitStamp) continue;
                if (triangles[n].DistanceTo(eye) > tol)
                {
                    triangles[n].Stamp = visitStamp;
                    pending.Push(n);
                }
                else horizon.Add((u, v));
            }
        }
        return (visible, horizon);
    }

    private void Add(int a, int b, int c)
    {
        int index = triangles.Count;
        triangles.Add(new HullTriangle(a, b, c, points));
        edgeOwners[EdgeKey(a, b)] = index;
        edgeOwners[EdgeKey(b, c)] = index;
        edgeOwners[EdgeKey(c, a)] = index;
    }

    private int NeighbourAcross(int u, int v) => edgeOwners[EdgeKey(v, u)];

    private static long EdgeKey(int from, int to) => (long)from << 32 | (uint)to;
}
