using System.Numerics;

namespace Orefall.Engine.Rendering;

/// <summary>
/// Bakes many renderers into a few meshes in one common space: each part's vertices moved by its
/// matrix, its vertex colours multiplied by its tint. A merged mesh never holds more than the
/// vertex limit, so a large batch comes out as several meshes.
/// </summary>
internal static class MeshMerger
{
    /// <summary>Merges the parts; a positive <paramref name="growBy"/> grows each part about its own centre, for outline shells.</summary>
    public static Mesh[] Merge(IReadOnlyList<BatchMember> parts, int maxVertices, float growBy = 0f)
    {
        var meshes = new List<Mesh>();
        var builder = new Builder();
        foreach (var part in parts)
        {
            var whole = part.Renderer.Mesh!;
            var shown = part.Renderer.BatchedMesh ?? whole;
            if (builder.VertexCount + shown.Vertices.Length > maxVertices) meshes.Add(builder.Finish());
            // Grown about the whole part's centre, so a shell sits the same with or without hidden faces.
            var toRoot = growBy > 0f ? MeshShell.Inflate(whole.Bounds, part.ToRoot, growBy) : part.ToRoot;
            builder.Append(shown, toRoot, part.Renderer.Color);
        }
        if (builder.VertexCount > 0) meshes.Add(builder.Finish());
        return meshes.ToArray();
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _vertices = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Color> _colors = [];
        private readonly List<int> _indices = [];

        public int VertexCount => _vertices.Count;

        public void Append(Mesh mesh, Matrix4x4 toRoot, Color tint)
        {
            var first = _vertices.Count;
            // Normals go through the inverse transpose, so a squashed part still shades the right way.
            var normalMatrix = Matrix4x4.Invert(toRoot, out var inverse) ? Matrix4x4.Transpose(inverse) : toRoot;
            for (var i = 0; i < mesh.Vertices.Length; i++)
            {
                _vertices.Add(Vector3.Transform(mesh.Vertices[i], toRoot));
                _normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)));
                _colors.Add((mesh.Colors?[i] ?? Color.White) * tint);
            }
            // A mirroring matrix turns the winding inside out; swapping two corners turns it back.
            var mirrors = toRoot.GetDeterminant() < 0;
            var indices = mesh.Indices;
            for (var i = 0; i < indices.Length; i += 3)
            {
                _indices.Add(first + indices[i]);
                _indices.Add(first + indices[mirrors ? i + 2 : i + 1]);
                _indices.Add(first + indices[mirrors ? i + 1 : i + 2]);
            }
        }

        public Mesh Finish()
        {
            var mesh = new Mesh(_vertices.ToArray(), _normals.ToArray(), _indices.ToArray(), _colors.ToArray());
            _vertices.Clear();
            _normals.Clear();
            _colors.Clear();
            _indices.Clear();
            return mesh;
        }
    }
}
