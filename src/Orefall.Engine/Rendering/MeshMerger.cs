using System.Numerics;

namespace Orefall.Engine.Rendering;

/// <summary>
/// Bakes many renderers into a few meshes in one common space: each part's vertices moved by its
/// matrix, its vertex colours multiplied by its tint. A merged mesh never holds more than the
/// vertex limit, so a large batch comes out as several meshes. The sizes are counted first and every
/// array is made once at its size: a cluster is merged again each time a fragment leaves it.
/// </summary>
internal static class MeshMerger
{
    /// <summary>Merges the parts; a positive <paramref name="growBy"/> grows each part about its own centre, for outline shells.</summary>
    public static Mesh[] Merge(IReadOnlyList<BatchMember> parts, int maxVertices, float growBy = 0f)
    {
        var meshes = new List<Mesh>();
        var first = 0;
        while (first < parts.Count)
        {
            // A part never straddles two meshes: the next one starts where it would not fit.
            int end = first, vertices = 0, indices = 0;
            while (end < parts.Count)
            {
                var (partVertices, partIndices) = ShownSize(parts[end].Renderer);
                if (end > first && vertices + partVertices > maxVertices) break;
                vertices += partVertices;
                indices += partIndices;
                end++;
            }
            meshes.Add(MergeRange(parts, first, end, vertices, indices, growBy));
            first = end;
        }
        return meshes.ToArray();
    }

    // A member shows the chosen parts of its batched mesh in their order, or else its whole mesh.
    private static int ChoiceCount(MeshRenderer renderer) => renderer.BatchedParts?.Parts.Length ?? 1;

    private static Mesh? ShownMesh(MeshRenderer renderer, int index) => renderer.BatchedParts is { } choice
        ? choice.Shows(index) ? choice.Parts[index] : null
        : renderer.Mesh!;

    private static (int Vertices, int Indices) ShownSize(MeshRenderer renderer) => renderer.BatchedParts is { } choice
        ? (choice.VertexCount, choice.IndexCount)
        : (renderer.Mesh!.Vertices.Length, renderer.Mesh!.Indices.Length);

    private static Mesh MergeRange(IReadOnlyList<BatchMember> parts, int first, int end, int vertexCount, int indexCount, float growBy)
    {
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color[vertexCount];
        var indices = new int[indexCount];
        int v = 0, k = 0;
        for (var p = first; p < end; p++)
        {
            var part = parts[p];
            // Grown about the whole part's centre, so a shell sits the same with or without hidden faces.
            var toRoot = growBy > 0f ? MeshShell.Inflate(part.Renderer.Mesh!.Bounds, part.ToRoot, growBy) : part.ToRoot;
            var tint = part.Renderer.Color;
            // Normals go through the inverse transpose, so a squashed part still shades the right way.
            var normalMatrix = Matrix4x4.Invert(toRoot, out var inverse) ? Matrix4x4.Transpose(inverse) : toRoot;
            // A mirroring matrix turns the winding inside out; swapping two corners turns it back.
            var mirrors = toRoot.GetDeterminant() < 0;
            for (var s = 0; s < ChoiceCount(part.Renderer); s++)
            {
                if (ShownMesh(part.Renderer, s) is not { } mesh) continue;
                var start = v;
                var partColors = mesh.Colors;
                for (var i = 0; i < mesh.Vertices.Length; i++, v++)
                {
                    vertices[v] = Vector3.Transform(mesh.Vertices[i], toRoot);
                    normals[v] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix));
                    colors[v] = (partColors?[i] ?? Color.White) * tint;
                }
                var partIndices = mesh.Indices;
                for (var i = 0; i < partIndices.Length; i += 3, k += 3)
                {
                    indices[k] = start + partIndices[i];
                    indices[k + 1] = start + partIndices[mirrors ? i + 2 : i + 1];
                    indices[k + 2] = start + partIndices[mirrors ? i + 1 : i + 2];
                }
            }
        }
        return new Mesh(vertices, normals, indices, colors);
    }
}
