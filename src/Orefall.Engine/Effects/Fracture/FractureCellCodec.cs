/*
 * Stores a fracture cell as a flat run of binary values: centroid, volume, tolerance, corners,
 * faces, the two per-face lists, then a flag and, if it is set, the four arrays of the collision
 * hull. Nothing in the stream names its fields, so writer and reader must keep the same order and
 * types, and a change to one needs the same change in the other. Arrays carry their length in
 * front. The mesh and hull points are not stored, because the cell's constructor builds them again
 * from the shape.
 */
using System.Numerics;
using Orefall.Engine.Physics;
using Orefall.Engine.Physics.Geometry;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Effects.Fracture;

/// <summary>
/// Writes a fracture cell, with the hull of its collision points if asked, and reads it back exactly:
/// every number as it was cut, so the cell read back is the cell that was written. Reading checks
/// what it reads and throws <see cref="InvalidDataException"/> at anything a cut could not have made.
/// </summary>
public static class FractureCellCodec
{
    /// <summary>More than any cell or hull here has; a count beyond it is damage, not a big cell.</summary>
    private const int MostItems = 1 << 16;

    public static void Write(BinaryWriter output, FractureCell cell, bool withHull)
    {
        Write(output, cell.Centroid);
        output.Write(cell.Volume);
        var shape = cell.Shape;
        output.Write(shape.Tolerance);
        WriteArray(output, shape.Vertices, Write);
        output.Write(shape.Faces.Length);
        foreach (var face in shape.Faces)
        {
            Write(output, face.Plane.Normal);
            output.Write(face.Plane.D);
            WriteArray(output, face.Indices, (o, i) => o.Write(i));
            output.Write(face.IsInner);
            Write(output, face.Color);
        }
        WriteArray(output, cell.FaceSources.ToArray(), (o, i) => o.Write(i));
        WriteArray(output, cell.FaceNeighbours.ToArray(), (o, i) => o.Write(i));
        // The flag is written either way, since the reader has no other means to tell whether hull
        // arrays follow.
        output.Write(withHull);
        if (!withHull) return;
        var (vertices, triangles, planeTriangles, edges) = MeshHull.Of(cell.CollisionMesh).Hull.Parts;
        WriteArray(output, vertices, Write);
        WriteArray(output, triangles, (o, i) => o.Write(i));
        WriteArray(output, planeTriangles, (o, i) => o.Write(i));
        WriteArray(output, edges, (o, e) => { o.Write(e.From); o.Write(e.To); });
    }

    /// <summary>A cell as <see cref="Write"/> wrote it; its collision mesh takes the hull that was written with it.</summary>
    public static FractureCell Read(BinaryReader input)
    {
        var centroid = ReadPoint(input);
        var volume = Finite(input.ReadSingle());
        // NaN would pass this comparison, but Finite has already turned it away.
        if (volume <= 0f) throw new InvalidDataException("a cell has no volume");
        var tolerance = Finite(input.ReadSingle());
        var vertices = ReadArray(input, ReadPoint);
        // The corners must be read before the faces, whose indices are checked against their
        // number.
        var faces = ReadArray(input, i => ReadFace(i, vertices.Length));
        // Fewer than four planes cannot enclose a volume.
        if (faces.Length < 4) throw new InvalidDataException("a cell has fewer than four faces");
        var faceSources = ReadArray(input, i => i.ReadInt32());
        var faceNeighbours = ReadArray(input, i => i.ReadInt32());
        if (faceSources.Length != faces.Length || faceNeighbours.Length != faces.Length
            || !Array.TrueForAll(faceSources, s => s >= -1) || !Array.TrueForAll(faceNeighbours, n => n >= -1))
            throw new InvalidDataException("a cell's faces and what lies across them do not match");
        // This constructor takes a shape already centred and keeps the stored centroid and volume.
        // The one for source-space shapes would work both out again and shift the corners, so the
        // numbers would no longer be exactly those written.
        var cell = new FractureCell(new ConvexPolyhedron(vertices, faces, tolerance), centroid, volume, faceSources, faceNeighbours);
        if (!input.ReadBoolean()) return cell;
        // Arguments are evaluated left to right, so the arrays come off the stream in the order
        // they were written: vertices, triangles, plane triangles, edges.
        var hull = ConvexHullShape.FromParts(
            ReadArray(input, ReadPoint),
            ReadArray(input, i => i.ReadInt32()),
            ReadArray(input, i => i.ReadInt32()),
            ReadArray(input, i => (i.ReadInt32(), i.ReadInt32())));
        // The hull is tied to the collision mesh this cell's constructor just made, so the cell
        // has to exist first.
        MeshHull.Remember(cell.CollisionMesh, hull);
        return cell;
    }

    private static ConvexFace ReadFace(BinaryReader input, int vertexCount)
    {
        var normal = ReadPoint(input);
        var d = Finite(input.ReadSingle());
        var indices = ReadArray(input, i => i.ReadInt32());
        // The cast folds two tests into one: -1 becomes 4294967295, which is beyond any corner
        // count. Three corners are the least that give ToMesh a triangle.
        if (indices.Length < 3 || !Array.TrueForAll(indices, i => (uint)i < (uint)vertexCount))
            throw new InvalidDataException("a cell's face names corners the cell does not have");
        var isInner = input.ReadBoolean();
        var color = new Color(Finite(input.ReadSingle()), Finite(input.ReadSingle()), Finite(input.ReadSingle()), Finite(input.ReadSingle()));
        return new ConvexFace(new Plane(normal, d), indices, isInner, color);
    }

    private static void Write(BinaryWriter output, Vector3 v)
    {
        output.Write(v.X);
        output.Write(v.Y);
        output.Write(v.Z);
    }

    private static void Write(BinaryWriter output, Color c)
    {
        output.Write(c.R);
        output.Write(c.G);
        output.Write(c.B);
        output.Write(c.A);
    }

    private static void WriteArray<T>(BinaryWriter output, T[] items, Action<BinaryWriter, T> write)
    {
        output.Write(items.Length);
        foreach (var item in items) write(output, item);
    }

    private static T[] ReadArray<T>(BinaryReader input, Func<BinaryReader, T> read)
    {
        var count = input.ReadInt32();
        // Checked before the array is allocated, so a damaged count fails here and does not ask
        // for a huge block of memory. Zero passes and gives an empty array; 65536 is the largest
        // count let through.
        if (count is < 0 or > MostItems) throw new InvalidDataException($"a count of {count} is out of reason");
        var items = new T[count];
        for (var i = 0; i < count; i++) items[i] = read(input);
        return items;
    }

    private static Vector3 ReadPoint(BinaryReader input) =>
        new(Finite(input.ReadSingle()), Finite(input.ReadSingle()), Finite(input.ReadSingle()));

    /// <summary>
    /// Stops NaN and the infinities at the point of reading, before they can reach plane tests,
    /// where comparisons with NaN are false and would hide the damage.
    /// </summary>
    private static float Finite(float value) =>
        float.IsFinite(value) ? value : throw new InvalidDataException("a number is not finite");
}
