/*
 * Shared assertions for the fracture tests, one for polyhedra with indexed corners and one for
 * triangle meshes whose faces hold their own copies of corners. Both count how faces share edges
 * to prove that the surface has no holes, then apply Euler's formula, vertices - edges + faces =
 * 2. They differ in finding shared corners: the polyhedron's indices are used directly, while the
 * mesh is first welded by position.
 */
using System.Numerics;
using Orefall.Engine.Effects.Fracture;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Tests.Fracture;

/// <summary>Assertions that a polyhedron or mesh is a closed, outward-facing convex solid.</summary>
internal static class SolidChecks
{
    public static void AssertClosedConvex(ConvexPolyhedron solid, float eps = 1e-4f)
    {
        Assert.False(solid.IsEmpty);
        // Neighbouring faces with consistent winding run along their common edge in opposite
        // directions, so each directed edge may occur once and its reverse must exist.
        var directed = new HashSet<(int, int)>();
        var used = new HashSet<int>();
        foreach (var face in solid.Faces)
        {
            Assert.True(face.Indices.Length >= 3, "a face needs three corners");
            for (int k = 0; k < face.Indices.Length; k++)
            {
                // The remainder joins the last corner back to the first, closing the loop.
                int a = face.Indices[k], b = face.Indices[(k + 1) % face.Indices.Length];
                Assert.True(directed.Add((a, b)), $"edge {a}->{b} is used twice in one direction");
                used.Add(a);
                // The face's own corners must lie on its plane, which shows that the face is flat.
                Assert.InRange(Plane.DotCoordinate(face.Plane, solid.Vertices[a]), -eps, eps);
            }
            // Convexity means that no vertex of the whole solid lies in front of a face, beyond
            // the tolerance.
            foreach (var v in solid.Vertices)
                Assert.True(Plane.DotCoordinate(face.Plane, v) <= eps, $"a vertex lies {Plane.DotCoordinate(face.Plane, v)} in front of a face plane");
        }
        foreach (var (a, b) in directed)
            Assert.True(directed.Contains((b, a)), $"edge {a}->{b} borders only one face");
        // Each edge was stored once per direction. A cube has 24 directed edges, so 12 edges, and
        // 8 - 12 + 6 = 2.
        int edges = directed.Count / 2;
        Assert.Equal(2, used.Count - edges + solid.Faces.Length);
    }

    /// <summary>
    /// Welds the mesh by exact position (every face copies the same shared corners) and checks it is
    /// closed, with each triangle wound counter-clockwise from outside and its normals pointing out of
    /// <paramref name="inside"/>.
    /// </summary>
    public static void AssertClosedOutwardMesh(Mesh mesh, Vector3 inside)
    {
        var welded = new Dictionary<Vector3, int>();
        // The count is read before the new entry is added, so positions are numbered from 0 in
        // order of first appearance. Matching is exact, so copies of a corner that differ by a bit
        // would show up as a gap.
        var corner = mesh.Vertices.Select(p => welded.TryGetValue(p, out int i) ? i : welded[p] = welded.Count).ToArray();
        var edgeUses = new Dictionary<(int, int), int>();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int ia = mesh.Indices[t], ib = mesh.Indices[t + 1], ic = mesh.Indices[t + 2];
            Vector3 a = mesh.Vertices[ia], b = mesh.Vertices[ib], c = mesh.Vertices[ic];
            var winding = Vector3.Cross(b - a, c - a);
            foreach (var i in new[] { ia, ib, ic })
            {
                // Zero is allowed so that a triangle with no area does not fail.
                Assert.True(Vector3.Dot(winding, mesh.Normals[i]) >= 0, "a triangle winds against its normal");
                // The point passed in must lie strictly behind each triangle, not on the surface.
                Assert.True(Vector3.Dot(mesh.Normals[i], a - inside) > 0, "a normal points inward");
            }
            foreach (var (u, v) in new[] { (corner[ia], corner[ib]), (corner[ib], corner[ic]), (corner[ic], corner[ia]) })
            {
                // Ordering the pair makes both directions count as one edge, which two triangles
                // must share. A cube as 12 triangles has 18 edges: 8 - 18 + 12 = 2.
                var key = (Math.Min(u, v), Math.Max(u, v));
                edgeUses[key] = edgeUses.GetValueOrDefault(key) + 1;
            }
        }
        Assert.All(edgeUses.Values, uses => Assert.Equal(2, uses));
        Assert.Equal(2, welded.Count - edgeUses.Count + mesh.TriangleCount);
    }
}
