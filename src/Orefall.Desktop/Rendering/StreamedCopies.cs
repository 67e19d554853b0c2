/*
 * Draw copies the gathered vertices and 32-bit indices into GPU buffers, then issues a single
 * indexed call through SystemGl. Create allocates those buffers and describes StreamVertex to the
 * lit shader, filling its instance inputs from every vertex. The GL names and capacities carry
 * over between frames, so Create runs only on overflow. Check Available before calling Draw,
 * because the draw goes through a function pointer that is null without it.
 */
using Raylib_cs;

namespace Orefall.Desktop.Rendering;

/// <summary>
/// The GPU side of <see cref="SmallCopies"/>: one vertex array whose buffers are refilled each frame
/// and drawn in one call, grown when a frame gathers more than they hold.
/// </summary>
internal sealed unsafe class StreamedCopies : IDisposable
{
    private uint _vertexArray;
    private uint _vertexBuffer;
    private uint _indexBuffer;
    private int _vertexCapacity;
    private int _indexCapacity;

    public static bool Available => SystemGl.CanDrawWideIndices;

    /// <summary>Draws what was gathered; the lit shader must be current.</summary>
    public void Draw(SmallCopies copies)
    {
        if (copies.IndexCount == 0) return;
        // Capacities start at 0, so the first non-empty frame lands here. Overflow of either
        // buffer replaces both, at least doubling each: 1200 vertices against a capacity of 1000
        // give 2000, while 5000 give 5000.
        if (copies.VertexCount > _vertexCapacity || copies.IndexCount > _indexCapacity)
            Create(Math.Max(copies.VertexCount, _vertexCapacity * 2), Math.Max(copies.IndexCount, _indexCapacity * 2));
        Rlgl.EnableVertexArray(_vertexArray);
        fixed (StreamVertex* vertices = copies.Vertices)
            Rlgl.UpdateVertexBuffer(_vertexBuffer, vertices, copies.VertexCount * StreamVertex.Stride, 0);
        fixed (uint* indices = copies.Indices)
            Rlgl.UpdateVertexBufferElements(_indexBuffer, indices, copies.IndexCount * sizeof(uint), 0);
        SystemGl.DrawTriangles(copies.IndexCount);
    }

    private void Create(int vertexCapacity, int indexCapacity)
    {
        Dispose();
        _vertexCapacity = vertexCapacity;
        _indexCapacity = indexCapacity;
        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        // Null data only reserves storage; the buffer stays bound, and the attributes set next
        // read from it.
        _vertexBuffer = Rlgl.LoadVertexBuffer(null, vertexCapacity * StreamVertex.Stride, true);
        SetAttribute(LitShader.PositionLocation, 3, Rlgl.FLOAT, false, 0);
        SetAttribute(LitShader.NormalLocation, 3, Rlgl.FLOAT, false, StreamVertex.NormalOffset);
        SetAttribute(LitShader.ColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, StreamVertex.ColorOffset);
        // Three rows of four floats, at byte offsets 28, 44 and 60.
        for (uint row = 0; row < 3; row++)
            SetAttribute(LitShader.InstanceRow0Location + row, 4, Rlgl.FLOAT, false, StreamVertex.CopyOffset + (int)row * 16);
        SetAttribute(LitShader.InstanceColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, StreamVertex.CopyOffset + InstanceData.ColorOffset);
        // Loaded while the vertex array is bound, which records it as the array's index buffer.
        _indexBuffer = Rlgl.LoadVertexBufferElement(null, indexCapacity * sizeof(uint), true);
    }

    private static void SetAttribute(uint location, int components, int type, bool normalised, int offset)
    {
        Rlgl.SetVertexAttribute(location, components, type, normalised, StreamVertex.Stride, offset);
        Rlgl.EnableVertexAttribute(location);
    }

    public void Dispose()
    {
        // Zero means nothing is held, so Create's first call and a repeated Dispose pass straight
        // through.
        if (_vertexArray == 0) return;
        Rlgl.UnloadVertexArray(_vertexArray);
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        _vertexArray = 0;
    }
}
