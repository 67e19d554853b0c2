namespace Orefall.Engine.Navigation;

/// <summary>
/// Turns walkable footprints into cells. A cell is covered when its centre lies inside a footprint;
/// covered cells of touching footprints join into one surface. The surface is then eroded: a cell
/// stays walkable only if no uncovered cell centre lies within agent radius plus half a cell, which
/// keeps walkable cell centres at least the agent radius from the edge (exactly so for edges on cell
/// boundaries, within half a cell otherwise).
/// </summary>
internal static class SurfaceRaster
{
    public static NavCells Build(IReadOnlyList<Bounds> footprints, float cellSize, float agentRadius)
    {
        if (footprints.Count == 0) return NavCells.Empty(cellSize);

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var f in footprints)
        {
            minX = MathF.Min(minX, f.Min.X);
            minZ = MathF.Min(minZ, f.Min.Z);
            maxX = MathF.Max(maxX, f.Max.X);
            maxZ = MathF.Max(maxZ, f.Max.Z);
        }

        // Snapping the origin to whole cells keeps cells in place when an island is added or removed.
        float originX = MathF.Floor(minX / cellSize) * cellSize - cellSize;
        float originZ = MathF.Floor(minZ / cellSize) * cellSize - cellSize;
        int width = (int)MathF.Ceiling((maxX - originX) / cellSize) + 1;
        int depth = (int)MathF.Ceiling((maxZ - originZ) / cellSize) + 1;
        var cells = new NavCells(cellSize, originX, originZ, width, depth);

        var covered = new bool[cells.Count];
        foreach (var f in footprints) Cover(cells, covered, f);
        Erode(cells, covered, agentRadius);
        return cells;
    }

    private static void Cover(NavCells cells, bool[] covered, Bounds footprint)
    {
        float top = footprint.Max.Y, size = cells.CellSize;
        int x0 = (int)MathF.Ceiling((footprint.Min.X - cells.OriginX) / size - 0.5f);
        int x1 = (int)MathF.Floor((footprint.Max.X - cells.OriginX) / size - 0.5f);
        int z0 = (int)MathF.Ceiling((footprint.Min.Z - cells.OriginZ) / size - 0.5f);
        int z1 = (int)MathF.Floor((footprint.Max.Z - cells.OriginZ) / size - 0.5f);
        for (int z = Math.Max(z0, 0); z <= Math.Min(z1, cells.Depth - 1); z++)
        for (int x = Math.Max(x0, 0); x <= Math.Min(x1, cells.Width - 1); x++)
        {
            int cell = cells.Index(x, z);
            cells.Height[cell] = covered[cell] ? MathF.Max(cells.Height[cell], top) : top;
            covered[cell] = true;
        }
    }

    private static void Erode(NavCells cells, bool[] covered, float agentRadius)
    {
        float reach = agentRadius / cells.CellSize + 0.5f;
        int span = (int)MathF.Ceiling(reach);
        var offsets = new List<(int X, int Z)>();
        for (int dz = -span; dz <= span; dz++)
        for (int dx = -span; dx <= span; dx++)
            if (dx * dx + dz * dz < reach * reach) offsets.Add((dx, dz));

        for (int z = 0; z < cells.Depth; z++)
        for (int x = 0; x < cells.Width; x++)
        {
            int cell = cells.Index(x, z);
            if (!covered[cell]) continue;
            bool clear = true;
            foreach (var (dx, dz) in offsets)
            {
                int nx = x + dx, nz = z + dz;
                if (cells.Contains(nx, nz) && covered[cells.Index(nx, nz)]) continue;
                clear = false;
                break;
            }
            cells.Surface[cell] = clear;
            cells.Open[cell] = clear;
        }
    }
}
