using System.Numerics;

namespace Orefall.Desktop.Rendering;

/// <summary>
/// The copies of small meshes drawn one or two at a time (loose ore fragments, island parts),
/// gathered each frame into one vertex stream so they cost one draw call. On a software GL a draw
/// call costs about as much as a thousand vertices, and a crumbling cluster leaves hundreds of
/// fragments, each a mesh of its own.
/// </summary>
internal sealed class SmallCopies
{
    /// <summary>Vertices of all of a mesh's copies beyond which the copies keep their own instanced call.</summary>
    public const int MaxVerticesGathered = 512;

    private StreamVertex[] _vertices = new StreamVertex[4096];
    private uint[] _indices = new uint[4096];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public ReadOnlySpan<StreamVertex> Vertices => _vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<uint> Indices => _indices.AsSpan(0, IndexCount);

    public static bool Takes(int meshVertices, int copies) => copies * meshVertices <= MaxVerticesGathered;

    /// <summary>Appends every copy of the mesh, each vertex carrying its copy; the colours are packed as uploaded.</summary>
    public void Add(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<uint> colors,
        ReadOnlySpan<ushort> indices, ReadOnlySpan<InstanceData> copies)
    {
        EnsureRoom(positions.Length * copies.Length, indices.Length * copies.Length);
        foreach (ref readonly var copy in copies)
        {
            var first = (uint)VertexCount;
            for (var v = 0; v < positions.Length; v++)
                _vertices[VertexCount++] = new StreamVertex(positions[v], normals[v], colors[v], copy);
            for (var i = 0; i < indices.Length; i++) _indices[IndexCount++] = first + indices[i];
        }
    }

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    private void EnsureRoom(int vertices, int indices)
    {
        if (VertexCount + vertices > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + vertices));
        if (IndexCount + indices > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, IndexCount + indices));
    }
}
