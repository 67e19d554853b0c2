using System.Numerics;

namespace Orefall.Engine.Rendering;

/// <summary>Simple meshes built in code: boxes, cylinders and spheres, centred on the origin.</summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size, Color? color = null) => Box(size, color, withUnderside: true);

    /// <summary>
    /// A box without its underside, for limbs and handles whose lower end is never seen from above:
    /// a sixth fewer triangles where the same box is drawn by the thousand.
    /// </summary>
    public static Mesh BoxWithoutUnderside(Vector3 size, Color? color = null) => Box(size, color, withUnderside: false);

    private static Mesh Box(Vector3 size, Color? color, bool withUnderside)
    {
        var h = size * 0.5f;
        var vertices = new List<Vector3>(24);
        var normals = new List<Vector3>(24);
        var indices = new List<int>(36);
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var a = 0; a < 3; a++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                if (a == 1 && sign < 0 && !withUnderside) continue;
                var n = axes[a] * sign;
                var u = axes[(a + 1) % 3];
                var v = axes[(a + 2) % 3];
                if (sign < 0) (u, v) = (v, u);
                var c = n * h;
                var du = u * h;
                var dv = v * h;
                Quad(vertices, normals, indices, n, c - du - dv, c + du - dv, c + du + dv, c - du + dv);
            }
        }
        return Build(vertices, normals, indices, color);
    }

    /// <summary>
    /// The tetrahedron on four alternate corners of a box of the given size: the cheapest solid, for
    /// chips and sparks that are drawn by the thousand.
    /// </summary>
    public static Mesh Tetrahedron(Vector3 size, Color? color = null)
    {
        var h = size * 0.5f;
        Vector3[] corners = [new(h.X, h.Y, h.Z), new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, -h.Z), new(h.X, -h.Y, -h.Z)];
        var vertices = new List<Vector3>(12);
        var normals = new List<Vector3>(12);
        var indices = new List<int>(12);
        for (var opposite = 0; opposite < 4; opposite++)
        {
            var a = corners[(opposite + 1) % 4];
            var b = corners[(opposite + 2) % 4];
            var c = corners[(opposite + 3) % 4];
            // The face looks away from the corner it leaves out.
            var normal = Vector3.Normalize((a + b + c) / 3f - corners[opposite]);
            Triangle(vertices, normals, indices, normal, a, b, c);
        }
        return Build(vertices, normals, indices, color);
    }

    /// <summary>A cylinder standing on the y axis, from −height/2 to +height/2.</summary>
    public static Mesh Cylinder(float radius, float height, int sides = 8, Color? color = null) =>
        Frustum(radius, radius, height, sides, color);

    /// <summary>
    /// The side of a cylinder without its end caps, for limbs and handles whose ends are always
    /// hidden in a joint: a third of a capped cylinder's vertices.
    /// </summary>
    public static Mesh Tube(float radius, float height, int sides = 4, Color? color = null)
    {
        var vertices = new List<Vector3>(sides * 4);
        var normals = new List<Vector3>(sides * 4);
        var indices = new List<int>(sides * 6);
        var bottom = new Vector3(0, -height / 2, 0);
        var top = new Vector3(0, height / 2, 0);
        for (var i = 0; i < sides; i++)
        {
            var d0 = Around(i, sides) * radius;
            var d1 = Around(i + 1, sides) * radius;
            Quad(vertices, normals, indices, Vector3.Normalize(d0 + d1), d0 + bottom, d1 + bottom, d1 + top, d0 + top);
        }
        return Build(vertices, normals, indices, color);
    }

    /// <summary>A cone-like frustum on the y axis with the given bottom and top radii.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int sides = 8, Color? color = null)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        var y0 = -height / 2;
        var y1 = height / 2;
        var slope = (bottomRadius - topRadius) / height;
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var n = Vector3.Normalize((d0 + d1) * 0.5f + new Vector3(0, slope, 0));
            Quad(vertices, normals, indices, n,
                d0 * bottomRadius + new Vector3(0, y0, 0), d1 * bottomRadius + new Vector3(0, y0, 0),
                d1 * topRadius + new Vector3(0, y1, 0), d0 * topRadius + new Vector3(0, y1, 0));
            if (topRadius > 0) Triangle(vertices, normals, indices, Vector3.UnitY, new Vector3(0, y1, 0), d0 * topRadius + new Vector3(0, y1, 0), d1 * topRadius + new Vector3(0, y1, 0));
            if (bottomRadius > 0) Triangle(vertices, normals, indices, -Vector3.UnitY, new Vector3(0, y0, 0), d1 * bottomRadius + new Vector3(0, y0, 0), d0 * bottomRadius + new Vector3(0, y0, 0));
        }
        return Build(vertices, normals, indices, color);
    }

    /// <summary>
    /// A round twenty-faced ball with smooth normals: twelve shared vertices, for heads that are drawn
    /// by the hundred and should look round rather than cut.
    /// </summary>
    public static Mesh Icosahedron(float radius, Color? color = null)
    {
        var t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] corners =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        int[] faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        var normals = Array.ConvertAll(corners, Vector3.Normalize);
        var vertices = Array.ConvertAll(normals, n => n * radius);
        var indices = new List<int>(faces.Length);
        for (var i = 0; i < faces.Length; i += 3)
        {
            int a = faces[i], b = faces[i + 1], c = faces[i + 2];
            var outward = Vector3.Dot(Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]), vertices[a]) >= 0;
            indices.AddRange(outward ? [a, b, c] : [a, c, b]);
        }
        return Build([.. vertices], [.. normals], indices, color);
    }

    /// <summary>A low-poly sphere made by subdividing an octahedron; detail 1 gives 32 faces.</summary>
    public static Mesh Sphere(float radius, int detail = 1, Color? color = null)
    {
        var faces = new List<(Vector3, Vector3, Vector3)>();
        Vector3[] p = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        int[] tris = [0, 2, 4, 4, 2, 1, 1, 2, 5, 5, 2, 0, 4, 3, 0, 1, 3, 4, 5, 3, 1, 0, 3, 5];
        for (var i = 0; i < tris.Length; i += 3) faces.Add((p[tris[i]], p[tris[i + 1]], p[tris[i + 2]]));
        for (var d = 0; d < detail; d++)
        {
            var next = new List<(Vector3, Vector3, Vector3)>(faces.Count * 4);
            foreach (var (a, b, c) in faces)
            {
                var ab = Vector3.Normalize(a + b);
                var bc = Vector3.Normalize(b + c);
                var ca = Vector3.Normalize(c + a);
                next.Add((a, ab, ca));
                next.Add((ab, b, bc));
                next.Add((ca, bc, c));
                next.Add((ab, bc, ca));
            }
            faces = next;
        }
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var (a, b, c) in faces)
            Triangle(vertices, normals, indices, Vector3.Normalize(a + b + c), a * radius, b * radius, c * radius);
        return Build(vertices, normals, indices, color);
    }

    private static Vector3 Around(int step, int steps)
    {
        var angle = MathF.Tau * step / steps;
        return new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
    }

    private static void Quad(List<Vector3> v, List<Vector3> n, List<int> idx, Vector3 normal, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var i = v.Count;
        v.AddRange([a, b, c, d]);
        n.AddRange([normal, normal, normal, normal]);
        idx.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
    }

    private static void Triangle(List<Vector3> v, List<Vector3> n, List<int> idx, Vector3 normal, Vector3 a, Vector3 b, Vector3 c)
    {
        var i = v.Count;
        v.AddRange([a, b, c]);
        n.AddRange([normal, normal, normal]);
        // Keep every triangle counter-clockwise seen from outside, whatever order it was given in.
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) >= 0) idx.AddRange([i, i + 1, i + 2]);
        else idx.AddRange([i, i + 2, i + 1]);
    }

    private static Mesh Build(List<Vector3> vertices, List<Vector3> normals, List<int> indices, Color? color)
    {
        var colors = color is { } c ? Enumerable.Repeat(c, vertices.Count).ToArray() : null;
        return new Mesh(vertices.ToArray(), normals.ToArray(), indices.ToArray(), colors);
    }
}
