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
        return Matrix4x4.CreateTranslation(-bounds.Center) * Matrix4x4.CreateScale(growth)
            * Matrix4x4.CreateTranslation(bounds.Center) * world;
    }

    /// <summary>A flat axis has no depth to grow from; it stays as it is.</summary>
    private static float Grow(float halfSize, float width) => halfSize > 1e-6f ? (halfSize + width) / halfSize : 1f;
}
