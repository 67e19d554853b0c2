using System.Numerics;

namespace Orefall.Engine.Navigation;

/// <summary>
/// Line of sight over open cells: walks every cell a segment touches (a supercover). Where the
/// segment passes exactly through a cell corner both side cells must be open, so a line never
/// squeezes between two diagonal blocked cells.
/// </summary>
internal static class GridLine
{
    private const float CornerTolerance = 1e-5f;

    public static bool IsClear(NavCells cells, Vector3 from, Vector3 to)
    {
        var a = cells.ToGrid(from);
        var b = cells.ToGrid(to);
        int x = (int)MathF.Floor(a.X), z = (int)MathF.Floor(a.Y);
        int endX = (int)MathF.Floor(b.X), endZ = (int)MathF.Floor(b.Y);
        if (!IsOpen(cells, x, z) || !IsOpen(cells, endX, endZ)) return false;

        float dx = b.X - a.X, dz = b.Y - a.Y;
        int stepX = Math.Sign(endX - x), stepZ = Math.Sign(endZ - z);
        float deltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float deltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float nextX = stepX > 0 ? (x + 1 - a.X) * deltaX : stepX < 0 ? (a.X - x) * deltaX : float.PositiveInfinity;
        float nextZ = stepZ > 0 ? (z + 1 - a.Y) * deltaZ : stepZ < 0 ? (a.Y - z) * deltaZ : float.PositiveInfinity;

        // Stepping only along axes that still have cells to cross always ends on the end cell,
        // whatever rounding does to the crossing times.
        while (x != endX || z != endZ)
        {
            bool canX = x != endX, canZ = z != endZ;
            if (canX && canZ && MathF.Abs(nextX - nextZ) <= CornerTolerance)
            {
                if (!IsOpen(cells, x + stepX, z) || !IsOpen(cells, x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (canX && (!canZ || nextX < nextZ))
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            if (!IsOpen(cells, x, z)) return false;
        }
        return true;
    }

    private static bool IsOpen(NavCells cells, int x, int z) => cells.Contains(x, z) && cells.Open[cells.Index(x, z)];
}
