namespace Orefall.Engine.Navigation;

/// <summary>
/// A* over open cells: eight neighbours, diagonals only where both side cells are open, octile
/// distance as the estimate. Costs are whole numbers (70 a side, 99 a diagonal, 99/70 being within
/// 0.01 % of √2) so equally good cells tie exactly, and ties go to the cell reached last, which
/// keeps the search on a narrow band in open ground. Buffers are kept between searches and stamped
/// with a generation, so a search clears nothing and allocates nothing once they have grown to the grid.
/// </summary>
internal sealed class GridSearch
{
    private const int Straight = 70;
    private const int Diagonal = 99;

    private readonly OpenBuckets _open = new(Diagonal);
    private int[] _cost = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int _generation;

    /// <summary>Cells the last search took from its frontier: a measure of its cost.</summary>
    public int CellsSearched { get; private set; }

    /// <summary>
    /// Searches from start towards goal. Returns the goal when it is reached, else the reached cell
    /// whose square is nearest to aim (the point the caller wants to get close to).
    /// </summary>
    public int Search(NavCells cells, int start, int goal, System.Numerics.Vector3 aim)
    {
        Prepare(cells.Count);
        int width = cells.Width, goalX = cells.X(goal), goalZ = cells.Z(goal);
        var open = cells.Open;
        _open.Clear();
        _cost[start] = 0;
        _parent[start] = -1;
        _seen[start] = _generation;
        _open.Push(start, Estimate(cells.X(start), cells.Z(start), goalX, goalZ));
        CellsSearched = 0;

        int nearest = start;
        float nearestDistance = float.MaxValue;
        while (_open.Count > 0)
        {
            int cell = _open.Pop();
            if (_closed[cell] == _generation) continue;
            _closed[cell] = _generation;
            if (cell == goal) return goal;
            CellsSearched++;

            int z = cell / width, x = cell - z * width;
            float distance = cells.DistanceSquared(x, z, aim);
            if (distance < nearestDistance) (nearest, nearestDistance) = (cell, distance);

            int cost = _cost[cell];
            bool east = open[cell + 1], west = open[cell - 1], north = open[cell + width], south = open[cell - width];
            if (east) Relax(cell, cell + 1, cost + Straight, x + 1, z, goalX, goalZ);
            if (west) Relax(cell, cell - 1, cost + Straight, x - 1, z, goalX, goalZ);
            if (north) Relax(cell, cell + width, cost + Straight, x, z + 1, goalX, goalZ);
            if (south) Relax(cell, cell - width, cost + Straight, x, z - 1, goalX, goalZ);
            if (east && north && open[cell + width + 1]) Relax(cell, cell + width + 1, cost + Diagonal, x + 1, z + 1, goalX, goalZ);
            if (west && north && open[cell + width - 1]) Relax(cell, cell + width - 1, cost + Diagonal, x - 1, z + 1, goalX, goalZ);
            if (east && south && open[cell - width + 1]) Relax(cell, cell - width + 1, cost + Diagonal, x + 1, z - 1, goalX, goalZ);
            if (west && south && open[cell - width - 1]) Relax(cell, cell - width - 1, cost + Diagonal, x - 1, z - 1, goalX, goalZ);
        }
        return nearest;
    }

    /// <summary>Cells from the search's start to end, in walking order.</summary>
    public void TraceBack(int end, List<int> into)
    {
        into.Clear();
        for (int cell = end; cell >= 0; cell = _parent[cell]) into.Add(cell);
        into.Reverse();
    }

    private void Relax(int from, int cell, int cost, int x, int z, int goalX, int goalZ)
    {
        if (_closed[cell] == _generation) return;
        if (_seen[cell] == _generation && cost >= _cost[cell]) return;
        _seen[cell] = _generation;
        _cost[cell] = cost;
        _parent[cell] = from;
        _open.Push(cell, cost + Estimate(x, z, goalX, goalZ));
    }

    private static int Estimate(int x, int z, int goalX, int goalZ)
    {
        int dx = Math.Abs(x - goalX), dz = Math.Abs(z - goalZ);
        return Straight * (dx + dz) + (Diagonal - 2 * Straight) * Math.Min(dx, dz);
    }

    private void Prepare(int cellCount)
    {
        if (_cost.Length < cellCount)
        {
            _cost = new int[cellCount];
            _parent = new int[cellCount];
            _seen = new int[cellCount];
            _closed = new int[cellCount];
            _generation = 0;
        }
        if (_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _generation = 0;
        }
        _generation++;
    }
}
