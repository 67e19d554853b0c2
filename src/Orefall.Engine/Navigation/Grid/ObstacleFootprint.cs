using System.Numerics;

namespace Orefall.Engine.Navigation;

/// <summary>
/// An oriented box seen from above: yaw turns it about +y the way Matrix4x4.CreateRotationY does.
/// Height is ignored; a carving obstacle blocks the surface whatever its y.
/// </summary>
internal readonly record struct ObstacleFootprint(Vector3 Center, Vector3 HalfExtents, float Yaw)
{
    /// <summary>Appends, in row-major order, the cells whose centre is within inflate of the box.</summary>
    public void CollectCells(NavCells cells, float inflate, List<int> into)
    {
        float cos = MathF.Cos(Yaw), sin = MathF.Sin(Yaw);
        float hx = MathF.Abs(HalfExtents.X), hz = MathF.Abs(HalfExtents.Z);
        float reachX = MathF.Abs(cos) * hx + MathF.Abs(sin) * hz + inflate;
        float reachZ = MathF.Abs(sin) * hx + MathF.Abs(cos) * hz + inflate;
        float size = cells.CellSize;
        int x0 = Math.Max(0, (int)MathF.Ceiling((Center.X - reachX - cells.OriginX) / size - 0.5f));
        int x1 = Math.Min(cells.Width - 1, (int)MathF.Floor((Center.X + reachX - cells.OriginX) / size - 0.5f));
        int z0 = Math.Max(0, (int)MathF.Ceiling((Center.Z - reachZ - cells.OriginZ) / size - 0.5f));
        int z1 = Math.Min(cells.Depth - 1, (int)MathF.Floor((Center.Z + reachZ - cells.OriginZ) / size - 0.5f));
        float inflateSquared = inflate * inflate;

        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            float dx = cells.OriginX + (x + 0.5f) * size - Center.X;
            float dz = cells.OriginZ + (z + 0.5f) * size - Center.Z;
            // Into box space: the inverse of the yaw rotation.
            float localX = dx * cos - dz * sin, localZ = dx * sin + dz * cos;
            float outX = MathF.Max(0, MathF.Abs(localX) - hx), outZ = MathF.Max(0, MathF.Abs(localZ) - hz);
            if (outX * outX + outZ * outZ <= inflateSquared) into.Add(cells.Index(x, z));
        }
    }
}
