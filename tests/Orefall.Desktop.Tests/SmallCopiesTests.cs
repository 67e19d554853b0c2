/*
 * Checks how SmallCopies joins instances of a small mesh into one vertex and one index list. The
 * tests call Add with a single triangle and a set of transforms, then read back Indices, Vertices
 * and VertexCount. Clear must empty the lists so that numbering restarts at zero.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Orefall.Desktop.Rendering;

namespace Orefall.Desktop.Tests;

public class SmallCopiesTests
{
    private static readonly Vector3[] Corners = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
    private static readonly Vector3[] Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
    private static readonly uint[] Colors = [1, 2, 3];
    private static readonly ushort[] Triangle = [0, 2, 1];

    [Fact]
    public void Each_copy_indexes_its_own_vertices_and_carries_its_transform_and_tint()
    {
        var gathered = new SmallCopies();
        InstanceData[] copies = [new(Matrix4x4.Identity, 10), new(Matrix4x4.CreateTranslation(5, 0, 0), 20)];

        gathered.Add(Corners, Normals, Colors, Triangle, copies);
        gathered.Add(Corners, Normals, Colors, Triangle, copies[..1]);

        // Indices are shifted by the vertices already gathered: 0, 2, 1 becomes 3, 5, 4 for the
        // second copy and 6, 8, 7 for the one from the second call.
        Assert.Equal([0u, 2, 1, 3, 5, 4, 6, 8, 7], gathered.Indices.ToArray());
        Assert.Equal(9, gathered.VertexCount);
        // Vertex 4 is corner 1 of the second copy: its position stays UnitX, and the move of 5
        // travels beside it in Row0.W.
        var second = gathered.Vertices[4];
        Assert.Equal((Vector3.UnitX, Vector3.UnitZ, 2u, 20u, 5f), (second.Position, second.Normal, second.Rgba, second.Copy.Rgba, second.Copy.Row0.W));
    }

    [Fact]
    public void A_cleared_gathering_starts_again_from_the_first_vertex_and_grows_past_its_first_room()
    {
        var gathered = new SmallCopies();
        var many = Enumerable.Repeat(new InstanceData(Matrix4x4.Identity, 0), 3000).ToArray();
        gathered.Add(Corners, Normals, Colors, Triangle, many);
        // The last of 3000 copies starts at vertex 3 * 2999 = 8997, the first index of its
        // triangle.
        Assert.Equal(3u * 2999, gathered.Indices[^3]);

        gathered.Clear();
        gathered.Add(Corners, Normals, Colors, Triangle, many[..1]);

        Assert.Equal([0u, 2, 1], gathered.Indices.ToArray());
    }

    [Fact]
    public void A_gathered_vertex_is_laid_out_as_the_stream_declares() =>
        Assert.Equal(StreamVertex.Stride, Unsafe.SizeOf<StreamVertex>());
}
