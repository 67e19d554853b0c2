using Raylib_cs;
using Mesh = Orefall.Engine.Rendering.Mesh;

namespace Orefall.Desktop.Rendering;

/// <summary>
/// A mesh's vertex array on the GPU, with its own buffer of per-copy data that is refilled each
/// frame so all copies go out in one instanced draw call. A small mesh drawn alone keeps its
/// vertices on the CPU too, to be gathered with other small copies into one stream.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int FirstInstanceCapacity = 16;

    private readonly uint _vertexArray;
    private readonly uint[] _vertexBuffers;
    private readonly uint _indexBuffer;
    private readonly int _indexCount;
    private readonly Mesh _mesh;
    // Kept only for a mesh small enough to be gathered: a cluster's merged mesh has tens of thousands.
    private readonly uint[]? _colors;
    private readonly ushort[]? _indices;
    private uint _instanceBuffer;
    private int _instanceCapacity;

    public GpuMesh(Mesh mesh)
    {
        // raylib's element draws read 16-bit indices.
        if (mesh.Vertices.Length > ushort.MaxValue + 1)
            throw new NotSupportedException($"a mesh may have at most {ushort.MaxValue + 1} vertices, this one has {mesh.Vertices.Length}");
        _mesh = mesh;
        _indexCount = mesh.Indices.Length;
        var indices = Array.ConvertAll(mesh.Indices, i => (ushort)i);
        var colors = mesh.Colors == null
            ? Enumerable.Repeat(uint.MaxValue, mesh.Vertices.Length).ToArray()
            : Array.ConvertAll(mesh.Colors, RaylibConvert.ToPackedRgba);
        if (SmallCopies.Takes(mesh.Vertices.Length, copies: 1)) (_indices, _colors) = (indices, colors);

        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        fixed (void* positions = mesh.Vertices, normals = mesh.Normals, packedColors = colors, indexData = indices)
        {
            _vertexBuffers =
            [
                LoadAttribute(LitShader.PositionLocation, positions, mesh.Vertices.Length * 12, 3, Rlgl.FLOAT, false),
                LoadAttribute(LitShader.NormalLocation, normals, mesh.Normals.Length * 12, 3, Rlgl.FLOAT, false),
                LoadAttribute(LitShader.ColorLocation, packedColors, colors.Length * 4, 4, Rlgl.UNSIGNED_BYTE, true),
            ];
            _indexBuffer = Rlgl.LoadVertexBufferElement(indexData, indices.Length * sizeof(ushort), false);
        }
        CreateInstanceBuffer(FirstInstanceCapacity);
        Rlgl.DisableVertexArray();
    }

    public int Triangles => _indexCount / 3;

    public int VertexCount => _mesh.Vertices.Length;

    /// <summary>Appends every copy to the gathered stream, with the vertex data this mesh uploaded; only a mesh the stream takes.</summary>
    public void GatherInto(SmallCopies gathered, ReadOnlySpan<InstanceData> instances) =>
        gathered.Add(_mesh.Vertices, _mesh.Normals, _colors!, _indices!, instances);

    /// <summary>Draws every copy in one call; the lit shader must be current.</summary>
    public void DrawInstances(ReadOnlySpan<InstanceData> instances)
    {
        if (instances.IsEmpty) return;
        Rlgl.EnableVertexArray(_vertexArray);
        if (instances.Length > _instanceCapacity)
        {
            Rlgl.UnloadVertexBuffer(_instanceBuffer);
            CreateInstanceBuffer(Math.Max(instances.Length, _instanceCapacity * 2));
        }
        fixed (InstanceData* data = instances)
            Rlgl.UpdateVertexBuffer(_instanceBuffer, data, instances.Length * InstanceData.Stride, 0);
        Rlgl.DrawVertexArrayElementsInstanced(0, _indexCount, null, instances.Length);
    }

    private static uint LoadAttribute(uint location, void* data, int bytes, int components, int type, bool normalised)
    {
        var buffer = Rlgl.LoadVertexBuffer(data, bytes, false);
        Rlgl.SetVertexAttribute(location, components, type, normalised, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        return buffer;
    }

    /// <summary>Needs this mesh's vertex array bound: the instance attributes are part of its state.</summary>
    private void CreateInstanceBuffer(int capacity)
    {
        _instanceCapacity = capacity;
        _instanceBuffer = Rlgl.LoadVertexBuffer(null, capacity * InstanceData.Stride, true);
        for (uint row = 0; row < 3; row++)
            SetInstanceAttribute(LitShader.InstanceRow0Location + row, 4, Rlgl.FLOAT, false, (int)row * 16);
        SetInstanceAttribute(LitShader.InstanceColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, InstanceData.ColorOffset);
    }

    private static void SetInstanceAttribute(uint location, int components, int type, bool normalised, int offset)
    {
        Rlgl.SetVertexAttribute(location, components, type, normalised, InstanceData.Stride, offset);
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vertexArray);
        foreach (var buffer in _vertexBuffers) Rlgl.UnloadVertexBuffer(buffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        Rlgl.UnloadVertexBuffer(_instanceBuffer);
    }
}
