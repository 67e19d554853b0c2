using System.Runtime.InteropServices;

namespace Orefall.Engine.Navigation;

/// <summary>
/// Keeps the carving obstacles and their cells. Each cell counts the obstacles over it, so removing
/// one of two overlapping obstacles leaves the shared cells carved.
/// </summary>
internal sealed class ObstacleCarver
{
    private readonly Dictionary<int, (ObstacleFootprint Footprint, List<int> Cells)> _obstacles = new();
    private readonly List<int> _scratch = new();
    // Cell lists of removed obstacles: a crowd's workers stand and walk on many times a second.
    private readonly Stack<List<int>> _spareCellLists = new();
    private int _nextId = 1;

    public int Add(NavCells cells, ObstacleFootprint footprint, float inflate, out CellChange change)
    {
        var carved = _spareCellLists.Count > 0 ? _spareCellLists.Pop() : new List<int>();
        footprint.CollectCells(cells, inflate, carved);
        change = Carve(cells, carved, +1);
        int id = _nextId++;
        _obstacles.Add(id, (footprint, carved));
        return id;
    }

    /// <summary>Moves an obstacle; returns which way cells went.</summary>
    public CellChange Update(NavCells cells, int id, ObstacleFootprint footprint, float inflate)
    {
        if (!_obstacles.TryGetValue(id, out var obstacle)) throw new ArgumentException($"No obstacle {id}.", nameof(id));
        _scratch.Clear();
        footprint.CollectCells(cells, inflate, _scratch);
        var change = CellChange.None;
        if (!CollectionsMarshal.AsSpan(obstacle.Cells).SequenceEqual(CollectionsMarshal.AsSpan(_scratch)))
        {
            // Carve the new cells before uncarving the old so shared cells never flicker open.
            change |= Carve(cells, _scratch, +1);
            change |= Carve(cells, obstacle.Cells, -1);
            obstacle.Cells.Clear();
            obstacle.Cells.AddRange(_scratch);
        }
        _obstacles[id] = (footprint, obstacle.Cells);
        return change;
    }

    public bool Remove(NavCells cells, int id, out CellChange change)
    {
        change = CellChange.None;
        if (!_obstacles.Remove(id, out var obstacle)) return false;
        change = Carve(cells, obstacle.Cells, -1);
        obstacle.Cells.Clear();
        _spareCellLists.Push(obstacle.Cells);
        return true;
    }

    /// <summary>Carves every obstacle into freshly built cells.</summary>
    public void ReapplyAll(NavCells cells, float inflate)
    {
        foreach (var (_, obstacle) in _obstacles)
        {
            obstacle.Cells.Clear();
            obstacle.Footprint.CollectCells(cells, inflate, obstacle.Cells);
            Carve(cells, obstacle.Cells, +1);
        }
    }

    private static CellChange Carve(NavCells cells, List<int> carved, int delta)
    {
        var change = CellChange.None;
        foreach (int cell in carved)
        {
            int count = cells.Carves[cell] += delta;
            bool open = cells.Surface[cell] && count == 0;
            if (open != cells.Open[cell]) change |= open ? CellChange.Opened : CellChange.Closed;
            cells.Open[cell] = open;
        }
        return change;
    }
}
