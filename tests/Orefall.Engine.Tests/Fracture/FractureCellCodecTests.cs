/*
 * Tests the binary form of a fracture cell: what is written must read back exactly, and damaged
 * bytes may cause only two kinds of exception. Both tests share one cell cut from a box with a
 * fixed seed and go through the same in-memory write and read helpers, with the collision hull
 * included.
 */
using System.Numerics;
using Orefall.Engine.Effects.Fracture;
using Orefall.Engine.Physics;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Tests.Fracture;

public class FractureCellCodecTests
{
    private static readonly FractureCell Cell =
        VoronoiFracture.Fracture(Primitives.Box(new Vector3(2, 1, 3)), 4, 0f, seed: 3, Color.White)[0];

    [Fact]
    public void A_cell_read_back_is_the_cell_written_to_the_bit_and_its_collider_takes_the_written_hull()
    {
        var read = FractureCellCodec.Read(Reader(Written(Cell)));

        // No tolerance is given here or below, because the round trip must not lose a bit.
        Assert.Equal(Cell.Centroid, read.Centroid);
        Assert.Equal(Cell.Volume, read.Volume);
        Assert.Equal(Cell.Mesh.Vertices, read.Mesh.Vertices);
        Assert.Equal(Cell.Mesh.Indices, read.Mesh.Indices);
        Assert.Equal(Cell.FaceSources, read.FaceSources);
        Assert.Equal(Cell.FaceNeighbours, read.FaceNeighbours);
        Assert.Equal(MeshHull.Of(Cell.CollisionMesh).Hull.Vertices.ToArray(), MeshHull.Of(read.CollisionMesh).Hull.Vertices.ToArray());
    }

    [Fact]
    public void Damaged_bytes_give_a_cell_or_a_clear_refusal_never_another_failure()
    {
        var bytes = Written(Cell);
        var random = new Random(5);
        for (var trial = 0; trial < 300; trial++)
        {
            var damaged = (byte[])bytes.Clone();
            // Flips a single bit of a random byte; the fixed seed makes a failing trial
            // repeatable.
            damaged[random.Next(damaged.Length)] ^= (byte)(1 << random.Next(8));
            // Every third trial is also cut short, possibly to no bytes at all, to reach the
            // end-of-stream path.
            var length = trial % 3 == 0 ? random.Next(damaged.Length) : damaged.Length;
            try
            {
                // The result is ignored because a flipped bit may still decode to a cell.
                // Exceptions other than the two in the filter escape and fail the test.
                FractureCellCodec.Read(Reader(damaged[..length]));
            }
            catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
            {
            }
        }
    }

    private static byte[] Written(FractureCell cell)
    {
        var stream = new MemoryStream();
        FractureCellCodec.Write(new BinaryWriter(stream), cell, withHull: true);
        return stream.ToArray();
    }

    private static BinaryReader Reader(byte[] bytes) => new(new MemoryStream(bytes));
}
