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
    private int _nextId = 1;

    public int Add(NavCells cells, ObstacleFootprint footprint, float inflate, out bool changed)
    {
        var carved = new List<int>();
        footprint.CollectCells(cells, inflate, carved);
        changed = Carve(cells, carved, +1);
        int id = _nextId++;
        _obstacles.Add(id, (footprint, carved));
        return id;
    }

    /// <summary>Moves an obstacle; returns whether any cell became open or closed.</summary>
    public bool Update(NavCells cells, int id, ObstacleFootprint footprint, float inflate)
    {
        if (!_obstacles.TryGetValue(id, out var obstacle)) throw new ArgumentException($"No obstacle {id}.", nameof(id));
        _scratch.Clear();
        footprint.CollectCells(cells, inflate, _scratch);
        bool changed = false;
        if (!CollectionsMarshal.AsSpan(obstacle.Cells).SequenceEqual(CollectionsMarshal.AsSpan(_scratch)))
        {
            // Carve the new cells before uncarving the old so shared cells never flicker open.
            changed |= Carve(cells, _scratch, +1);
            changed |= Carve(cells, obstacle.Cells, -1);
            obstacle.Cells.Clear();
            obstacle.Cells.AddRange(_scratch);
        }
        _obstacles[id] = (footprint, obstacle.Cells);
        return changed;
    }

    public bool Remove(NavCells cells, int id, out bool changed)
    {
        changed = false;
        if (!_obstacles.Remove(id, out var obstacle)) return false;
        changed = Carve(cells, obstacle.Cells, -1);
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

    private static bool Carve(NavCells cells, List<int> carved, int delta)
    {
        bool changed = false;
        foreach (int cell in carved)
        {
            int count = cells.Carves[cell] += delta;
            bool open = cells.Surface[cell] && count == 0;
            changed |= open != cells.Open[cell];
            cells.Open[cell] = open;
        }
        return changed;
    }
}
