using System.Numerics;

namespace Orefall.Engine.Rendering;

/// <summary>Where to draw a mesh so that it stands out from the original by a rim of a given width, as outlines do.</summary>
public static class MeshShell
{
    /// <summary>
    /// The world matrix that grows the mesh's bounding box by <paramref name="width"/> world units on
    /// every side, about the box's centre. Scaling keeps a closed mesh closed, where pushing flat-shaded
    /// faces out along their normals would open cracks at every edge.
    /// </summary>
    public static Matrix4x4 Inflate(Bounds bounds, Matrix4x4 world, float width)
    {
        var axisLengths = new Vector3(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        var halfSizes = bounds.Extents * axisLengths;
        var growth = new Vector3(Grow(halfSizes.X, width), Grow(halfSizes.Y, width), Grow(halfSizes.Z, width));
        // Growing about the centre is a scale followed by the shift c(1 - g); applied before the world
        // matrix, the scale multiplies its rows and the shift adds to its translation.
        var shift = bounds.Center * (Vector3.One - growth);
        var x = new Vector4(world.M11, world.M12, world.M13, world.M14);
        var y = new Vector4(world.M21, world.M22, world.M23, world.M24);
        var z = new Vector4(world.M31, world.M32, world.M33, world.M34);
        var translation = new Vector4(world.M41, world.M42, world.M43, world.M44) + shift.X * x + shift.Y * y + shift.Z * z;
        return Rows(x * growth.X, y * growth.Y, z * growth.Z, translation);
    }

    private static Matrix4x4 Rows(Vector4 x, Vector4 y, Vector4 z, Vector4 w) => new(
        x.X, x.Y, x.Z, x.W,
        y.X, y.Y, y.Z, y.W,
        z.X, z.Y, z.Z, z.W,
        w.X, w.Y, w.Z, w.W);

    /// <summary>A flat axis has no depth to grow from; it stays as it is.</summary>
    private static float Grow(float halfSize, float width) => halfSize > 1e-6f ? (halfSize + width) / halfSize : 1f;
}
