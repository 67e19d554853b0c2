using System.Numerics;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Effects.Fracture;

/// <summary>
/// The solid behind a set of planes, cut out of a box a little larger than the given bounds so
/// that every box side is cut away. Planes that repeat a face within tolerance change nothing,
/// so coplanar triangles end up as one polygon face.
/// </summary>
internal static class HalfSpaceIntersection
{
    public static ConvexPolyhedron Of(Bounds bounds, float tol, IEnumerable<(Plane Plane, Color Color)> planes)
    {
        var solid = Box(new Bounds(bounds.Center, bounds.Extents * 1.01f + new Vector3(16 * tol)), tol);
        foreach (var (plane, color) in planes)
        {
            solid = HalfSpaceClipper.Clip(solid, Plane.Normalize(plane), color, false);
            if (solid.IsEmpty) break;
        }
        return solid;
    }

    // Corner i has the maximum on the x, y, z axis when bit 0, 1, 2 of i is set.
    private static ConvexPolyhedron Box(Bounds box, float tol)
    {
        var vertices = new Vector3[8];
        for (int i = 0; i < 8; i++)
            vertices[i] = new Vector3((i & 1) != 0 ? box.Max.X : box.Min.X, (i & 2) != 0 ? box.Max.Y : box.Min.Y, (i & 4) != 0 ? box.Max.Z : box.Min.Z);
        ConvexFace Side(Vector3 normal, Vector3 point, params int[] corners) =>
            new(new Plane(normal, -Vector3.Dot(normal, point)), corners, false, Color.White);
        ConvexFace[] faces =
        [
            Side(-Vector3.UnitX, box.Min, 0, 4, 6, 2),
            Side(Vector3.UnitX, box.Max, 1, 3, 7, 5),
            Side(-Vector3.UnitY, box.Min, 0, 1, 5, 4),
            Side(Vector3.UnitY, box.Max, 2, 6, 7, 3),
            Side(-Vector3.UnitZ, box.Min, 0, 2, 3, 1),
            Side(Vector3.UnitZ, box.Max, 4, 5, 7, 6),
        ];
        return new ConvexPolyhedron(vertices, faces, tol);
    }
}
