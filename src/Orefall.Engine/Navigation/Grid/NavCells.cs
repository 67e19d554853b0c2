using System.Numerics;

namespace Orefall.Engine.Navigation;

/// <summary>
/// The cells of a nav surface: a row-major grid on the xz plane with a one-cell border that is never
/// open, so neighbour lookups need no bounds checks.
/// </summary>
internal sealed class NavCells
{
    public NavCells(float cellSize, float originX, float originZ, int width, int depth)
    {
        CellSize = cellSize;
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        Surface = new bool[width * depth];
        Open = new bool[width * depth];
        Height = new float[width * depth];
        Carves = new int[width * depth];
    }

    public static NavCells Empty(float cellSize) => new(cellSize, 0, 0, 1, 1);

    public float CellSize { get; }
    public float OriginX { get; }
    public float OriginZ { get; }
    public int Width { get; }
    public int Depth { get; }
    public int Count => Width * Depth;

    /// <summary>Walkable before carving: covered by a footprint and clear of its edges.</summary>
    public bool[] Surface { get; }

    /// <summary>Walkable now: on the surface and under no obstacle.</summary>
    public bool[] Open { get; }

    public float[] Height { get; }

    /// <summary>How many obstacles cover each cell.</summary>
    public int[] Carves { get; }

    public int X(int cell) => cell % Width;
    public int Z(int cell) => cell / Width;
    public int Index(int x, int z) => z * Width + x;
    public bool Contains(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    /// <summary>Grid coordinates (in cells) of a world point.</summary>
    public Vector2 ToGrid(Vector3 p) => new((p.X - OriginX) / CellSize, (p.Z - OriginZ) / CellSize);

    public bool TryCellAt(Vector3 p, out int cell)
    {
        var g = ToGrid(p);
        int x = (int)MathF.Floor(g.X), z = (int)MathF.Floor(g.Y);
        cell = Contains(x, z) ? Index(x, z) : -1;
        return cell >= 0;
    }

    public bool IsOpenAt(Vector3 p) => TryCellAt(p, out var cell) && Open[cell];

    public Vector3 Centre(int cell) =>
        new(OriginX + (X(cell) + 0.5f) * CellSize, Height[cell], OriginZ + (Z(cell) + 0.5f) * CellSize);

    /// <summary>
    /// The point of the cell nearest p, kept a hair inside so it maps back to the same cell, at the
    /// cell's walk height. A p already in the cell stays where it is, even on the cell's edge.
    /// </summary>
    public Vector3 ClampInto(int cell, Vector3 p)
    {
        if (TryCellAt(p, out int under) && under == cell) return new Vector3(p.X, Height[cell], p.Z);
        float inset = CellSize * 1e-3f;
        float minX = OriginX + X(cell) * CellSize, minZ = OriginZ + Z(cell) * CellSize;
        return new Vector3(
            Math.Clamp(p.X, minX + inset, minX + CellSize - inset),
            Height[cell],
            Math.Clamp(p.Z, minZ + inset, minZ + CellSize - inset));
    }

    /// <summary>Squared distance on the xz plane from p to the square of a cell.</summary>
    public float DistanceSquared(int cell, Vector3 p) => DistanceSquared(X(cell), Z(cell), p);

    public float DistanceSquared(int x, int z, Vector3 p)
    {
        float minX = OriginX + x * CellSize, minZ = OriginZ + z * CellSize;
        float dx = MathF.Max(0, MathF.Max(minX - p.X, p.X - (minX + CellSize)));
        float dz = MathF.Max(0, MathF.Max(minZ - p.Z, p.Z - (minZ + CellSize)));
        return dx * dx + dz * dz;
    }

    /// <summary>The open cell under p, else the open cell nearest it; -1 when none is open.</summary>
    public int OpenCellAt(Vector3 p) => TryCellAt(p, out int cell) && Open[cell] ? cell : NearestOpen(p);

    /// <summary>
    /// The open cell nearest p, or -1 when none is open. Searches square rings outward from the cell
    /// under p (or the grid cell nearest it) and stops once no farther ring can beat the best found.
    /// </summary>
    public int NearestOpen(Vector3 p) => NearestOpen(p, default(SkipNone));

    /// <summary>The open cell nearest p that the filter does not skip, or -1 when there is none.</summary>
    public int NearestOpen<TFilter>(Vector3 p, TFilter filter) where TFilter : struct, ICellFilter
    {
        var g = ToGrid(p);
        int cx = Math.Clamp((int)MathF.Floor(g.X), 0, Width - 1), cz = Math.Clamp((int)MathF.Floor(g.Y), 0, Depth - 1);
        int best = -1;
        float bestDistance = float.MaxValue;
        int maxRing = Math.Max(Width, Depth);
        for (int ring = 0; ring <= maxRing; ring++)
        {
            float nearestPossible = MathF.Max(0, ring - 1) * CellSize;
            if (nearestPossible * nearestPossible > bestDistance) break;
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                bool edgeRow = z == cz - ring || z == cz + ring;
                int stride = edgeRow ? 1 : 2 * ring;
                for (int x = cx - ring; x <= cx + ring; x += Math.Max(stride, 1))
                {
                    if (!Contains(x, z)) continue;
                    int cell = Index(x, z);
                    if (!Open[cell] || filter.Skips(cell)) continue;
                    float d = DistanceSquared(cell, p);
                    if (d < bestDistance) (best, bestDistance) = (cell, d);
                }
            }
        }
        return best;
    }

    private readonly struct SkipNone : ICellFilter
    {
        public bool Skips(int cell) => false;
    }
}
