using System.Numerics;

namespace Orefall.Engine.Navigation;

/// <summary>
/// Plans a walk: snaps the ends onto open cells, runs the grid search, then pulls the cell chain
/// taut by line of sight so the result is a few straight segments.
/// </summary>
internal sealed class PathPlanner
{
    private readonly GridSearch _search = new();
    private readonly List<int> _cells = new();

    public bool TryFindPath(NavCells cells, Vector3 from, Vector3 to, List<Vector3> result)
    {
        result.Clear();
        int start = cells.TryCellAt(from, out int fromCell) && cells.Open[fromCell] ? fromCell : cells.NearestOpen(from);
        if (start < 0) return false;

        bool goalOpen = cells.TryCellAt(to, out int toCell) && cells.Open[toCell];
        int goal = goalOpen ? toCell : cells.NearestOpen(to);
        int end = _search.Search(cells, start, goal, to);
        _search.TraceBack(end, _cells);
        StringPull(cells, cells.ClampInto(start, from), cells.ClampInto(end, to), result);
        return goalOpen && end == goal;
    }

    /// <summary>
    /// Keeps a corner only where the next point of the chain can no longer be seen from the last
    /// corner. Neighbouring cells always see each other, so every kept segment is clear.
    /// </summary>
    private void StringPull(NavCells cells, Vector3 startPoint, Vector3 endPoint, List<Vector3> result)
    {
        result.Add(startPoint);
        var corner = startPoint;
        int last = _cells.Count - 1;
        for (int k = 2; k <= last; k++)
        {
            var point = k == last ? endPoint : cells.Centre(_cells[k]);
            if (GridLine.IsClear(cells, corner, point)) continue;
            corner = cells.Centre(_cells[k - 1]);
            result.Add(corner);
        }
        result.Add(endPoint);
    }
}
