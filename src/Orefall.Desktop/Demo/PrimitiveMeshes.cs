using System.Numerics;
using Orefall.Engine.Rendering;

namespace Orefall.Desktop.Demo;

/// <summary>Flat-faced stand-in meshes for the demo and benchmark scenes, wound counter-clockwise.</summary>
internal static class PrimitiveMeshes
{
    /// <summary>An axis-aligned box centred on the origin, one colour on every face.</summary>
    public static Mesh Box(Vector3 size, Color color)
    {
        var half = size / 2;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var normal in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Two axes across the face such that u x v points along the normal.
            var u = new Vector3(normal.Y, normal.Z, normal.X);
            var v = Vector3.Cross(normal, u);
            var first = vertices.Count;
            foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                vertices.Add((normal + u * a + v * b) * half);
                normals.Add(normal);
            }
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        return new Mesh([.. vertices], [.. normals], [.. indices], Enumerable.Repeat(color, vertices.Count).ToArray());
    }

    /// <summary>An icosahedron of the given radius, its corners pushed in or out by up to <paramref name="jitter"/>.</summary>
    public static Mesh Icosahedron(float radius, float jitter, Random random, Color color)
    {
        var t = (1 + MathF.Sqrt(5)) / 2;
        Vector3[] corners =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        for (var i = 0; i < corners.Length; i++)
            corners[i] = Vector3.Normalize(corners[i]) * radius * (1 + jitter * (2 * random.NextSingle() - 1));
        int[] faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        // Every face gets its own corners so each one is lit flat.
        var vertices = faces.Select(i => corners[i]).ToArray();
        var normals = new Vector3[vertices.Length];
        for (var f = 0; f < vertices.Length; f += 3)
            normals[f] = normals[f + 1] = normals[f + 2] =
                Vector3.Normalize(Vector3.Cross(vertices[f + 1] - vertices[f], vertices[f + 2] - vertices[f]));
        return new Mesh(vertices, normals, Enumerable.Range(0, vertices.Length).ToArray(),
            Enumerable.Repeat(color, vertices.Length).ToArray());
    }
}
