using System.Numerics;
using Orefall.Engine.Rendering;

namespace Orefall.Bench.Render;

/// <summary>Meshes for the render benchmark, as the game's own would be: ore cells and stick-figure limbs.</summary>
internal static class BenchMeshes
{
    /// <summary>
    /// A convex cell like a fragment of a split boulder: a 32-face ball squashed and turned at
    /// random (a linear map keeps it convex), every face lit flat.
    /// </summary>
    public static Mesh Cell(float radius, Random random)
    {
        var ball = Primitives.Sphere(radius, detail: 1);
        var squash = Matrix4x4.CreateScale(0.6f + 0.7f * random.NextSingle(), 0.6f + 0.7f * random.NextSingle(), 0.6f + 0.7f * random.NextSingle())
            * Matrix4x4.CreateFromYawPitchRoll(random.NextSingle() * 6.3f, random.NextSingle() * 6.3f, random.NextSingle() * 6.3f);
        var vertices = Array.ConvertAll(ball.Vertices, v => Vector3.Transform(v, squash));
        var normals = new Vector3[vertices.Length];
        for (var i = 0; i < ball.Indices.Length; i += 3)
        {
            int a = ball.Indices[i], b = ball.Indices[i + 1], c = ball.Indices[i + 2];
            normals[a] = normals[b] = normals[c] = Vector3.Normalize(Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]));
        }
        return new Mesh(vertices, normals, ball.Indices);
    }

    /// <summary>A mesh moved so that its origin sits at the given point of the original: a limb that hangs from its joint.</summary>
    public static Mesh Shifted(Mesh mesh, Vector3 offset) =>
        new(Array.ConvertAll(mesh.Vertices, v => v + offset), mesh.Normals, mesh.Indices, mesh.Colors);
}
