using System.Numerics;

namespace Orefall.Engine.Navigation;

/// <summary>
/// Plans a walk: snaps the ends onto open cells, runs the grid search, then pulls the cell chain
/// taut by line of sight so the result is a few straight segments. A goal walled in is not searched
/// for (that would search every cell on this side of the wall); the search heads for the nearest
/// cell outside the wall instead.
/// </summary>
internal sealed class PathPlanner(ShutOffRegions regions)
{
    private readonly GridSearch _search = new();
    private readonly List<int> _cells = new();

    /// <summary>What the last plan cost, in cells its search went through.</summary>
    public int CellsSearched { get; private set; }

    /// <summary>version: that of the cells, for the walled-in regions found under it to be reused.</summary>
    public bool TryFindPath(NavCells cells, int version, Vector3 from, Vector3 to, List<Vector3> result)
    {
        result.Clear();
        CellsSearched = 0;
        int start = cells.OpenCellAt(from);
        if (start < 0) return false;

        bool goalOpen = cells.TryCellAt(to, out int toCell) && cells.Open[toCell];
        int goal = goalOpen ? toCell : cells.NearestOpen(to);
        int aimFor = regions.IsShutOff(cells, version, start, goal) ? regions.NearestOutside(cells, version, start, to) : goal;
        int end = _search.Search(cells, start, aimFor, to);
        CellsSearched = _search.CellsSearched;
        _search.TraceBack(end, _cells);
        StringPull(cells, cells.ClampInto(start, from), cells.ClampInto(end, to), result);
        return goalOpen && end == goal;
    }

    /// <summary>
    /// Walks the chain from the last corner, testing sight only at the cells where the chain turns
    /// (between turns it runs straight, so nothing new comes into view). When a turn is out of sight,
    /// the farthest visible cell before it is found by bisection and becomes the next corner. Every
    /// kept segment was seen clear, and neighbouring cells always see each other.
    /// </summary>
    private void StringPull(NavCells cells, Vector3 startPoint, Vector3 endPoint, List<Vector3> result)
    {
        result.Add(startPoint);
        int last = _cells.Count - 1;
        var corner = startPoint;
        int cornerAt = 0, seen = 0;
        while (seen < last)
        {
            int next = NextTurn(seen, last);
            if (GridLine.IsClear(cells, corner, Point(cells, next, last, endPoint)))
            {
                seen = next;
                continue;
            }
            int hidden = next;
            while (hidden - seen > 1)
            {
                int middle = (seen + hidden) / 2;
                if (GridLine.IsClear(cells, corner, Point(cells, middle, last, endPoint))) seen = middle;
                else hidden = middle;
            }
            cornerAt = Math.Max(seen, cornerAt + 1);
            seen = cornerAt;
            corner = cells.Centre(_cells[cornerAt]);
            result.Add(corner);
        }
        result.Add(endPoint);
    }

    private int NextTurn(int from, int last)
    {
        int k = from + 1;
        while (k < last && _cells[k] - _cells[k - 1] == _cells[k + 1] - _cells[k]) k++;
        return k;
    }

    private Vector3 Point(NavCells cells, int k, int last, Vector3 endPoint) => k == last ? endPoint : cells.Centre(_cells[k]);
}
