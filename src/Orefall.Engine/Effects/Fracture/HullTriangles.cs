/*
 * Keeps a closed triangle mesh in an append-only list, where replaced triangles are only marked
 * dead so that indices stay valid. A directed-edge map links neighbours. The tetrahedron must come
 * first, then the points are handed out to triangles, and each expansion swaps the patch its apex
 * sees for a fan of new triangles, which inherit the patch's points.
 */
using System.Numerics;

namespace Orefall.Engine.Effects.Fracture;

/// <summary>
/// The triangle surface quickhull grows. Each live triangle holds the points that lie in front
/// of it; expanding a triangle adds its farthest point and rebuilds the patch that point sees.
/// </summary>
internal sealed class HullTriangles(Vector3[] points, float tol)
{
    private readonly List<HullTriangle> _triangles = [];
    /// <summary>
    /// Maps each directed edge to the live triangle that runs along it; the neighbour across holds
    /// the same edge reversed.
    /// </summary>
    private readonly Dictionary<long, int> _edgeOwners = [];
    private int _visitStamp;

    public int Count => _triangles.Count;

    public IEnumerable<HullTriangle> Alive => _triangles.Where(t => t.Alive);

    /// <summary>
    /// D must lie behind A, B, C, so that all four planes face outwards. Each of the six edges then
    /// appears once in each direction.
    /// </summary>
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
        // Starting at the tolerance leaves a point that is no farther than that from every
        // triangle tested unassigned, so it never becomes an apex.
        float bestDistance = tol;
        for (int t = firstTriangle; t < _triangles.Count; t++)
        {
            if (!_triangles[t].Alive) continue;
            float d = _triangles[t].DistanceTo(points[point]);
            if (d > bestDistance) (best, bestDistance) = (t, d);
        }
        if (best >= 0) _triangles[best].Outside.Add(point);
    }

    public void ExpandFrom(int start)
    {
        var seed = _triangles[start];
        if (!seed.Alive || seed.Outside.Count == 0) return;
        int apex = seed.Outside[0];
        foreach (var p in seed.Outside)
            if (seed.DistanceTo(points[p]) > seed.DistanceTo(points[apex])) apex = p;

        var (visible, horizon) = VisiblePatch(start, points[apex]);
        var orphans = new List<int>();
        foreach (var t in visible)
        {
            var tri = _triangles[t];
            tri.Alive = false;
            orphans.AddRange(tri.Outside);
            tri.Outside.Clear();
            // Must follow the patch search, which reads these entries, and precede the new
            // triangles, which register the horizon edges again.
            _edgeOwners.Remove(EdgeKey(tri.A, tri.B));
            _edgeOwners.Remove(EdgeKey(tri.B, tri.C));
            _edgeOwners.Remove(EdgeKey(tri.C, tri.A));
        }
        int firstNew = _triangles.Count;
        foreach (var (u, v) in horizon) Add(u, v, apex);
        foreach (var p in orphans)
            if (p != apex) AssignOutside(p, firstNew);
    }

    private (List<int> Visible, List<(int U, int V)> Horizon) VisiblePatch(int start, Vector3 eye)
    {
        _visitStamp++;
        var visible = new List<int>();
        var horizon = new List<(int, int)>();
        var pending = new Stack<int>();
        _triangles[start].Stamp = _visitStamp;
        pending.Push(start);
        while (pending.Count > 0)
        {
            int t = pending.Pop();
            visible.Add(t);
            var tri = _triangles[t];
            foreach (var (u, v) in new[] { (tri.A, tri.B), (tri.B, tri.C), (tri.C, tri.A) })
            {
                int n = NeighbourAcross(u, v);
                // Unseen neighbours stay unstamped, so one touching the patch along two edges
                // yields both horizon edges.
                if (_triangles[n].Stamp == _visitStamp) continue;
                if (_triangles[n].DistanceTo(eye) > tol)
                {
                    _triangles[n].Stamp = _visitStamp;
                    pending.Push(n);
                }
                else horizon.Add((u, v));
            }
        }
        return (visible, horizon);
    }

    private void Add(int a, int b, int c)
    {
        int index = _triangles.Count;
        _triangles.Add(new HullTriangle(a, b, c, points));
        _edgeOwners[EdgeKey(a, b)] = index;
        _edgeOwners[EdgeKey(b, c)] = index;
        _edgeOwners[EdgeKey(c, a)] = index;
    }

    private int NeighbourAcross(int u, int v) => _edgeOwners[EdgeKey(v, u)];

    /// <summary>
    /// Direction matters: 1 to 2 gives 4294967298, 2 to 1 gives 8589934593.
    /// </summary>
    private static long EdgeKey(int from, int to) => (long)from << 32 | (uint)to;
}
