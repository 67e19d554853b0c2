namespace Orefall.Engine.Navigation;

/// <summary>
/// Tells whether a goal cell lies in a small region of open cells that a start cell is not in. Each
/// region is flooded once per version of the cells and remembered, so a crowd waiting on one
/// walled-in goal costs one flood a change, not one search each. A flood that grows past the size
/// limit stops; its region counts as open to all.
/// </summary>
internal sealed class ShutOffRegions
{
    private const int MaxCells = 4096;
    /// <summary>Small regions passed over in one look for the nearest reachable cell before it settles for the next.</summary>
    private const int MaxRegionsPassed = 8;

    private readonly List<bool> _whole = new();
    private int[] _region = [];
    private int[] _queue = [];
    private int _version = -1;
    private int _first = 1;
    private int _next = 1;

    public bool IsShutOff(NavCells cells, int version, int start, int goal)
    {
        Prepare(cells.Count, version);
        int region = _region[goal] >= _first ? _region[goal] : Flood(cells, goal);
        return _whole[region - _first] && _region[start] != region;
    }

    /// <summary>
    /// The open cell nearest aim outside every small region shut off from start, as far as can be told
    /// cheaply: the gaps between standing workers can hold little regions of their own too. Never -1
    /// for an open start, which is outside them all.
    /// </summary>
    public int NearestOutside(NavCells cells, int version, int start, System.Numerics.Vector3 aim)
    {
        for (int passed = 0; ; passed++)
        {
            int cell = cells.NearestOpen(aim, new ShutOffFrom(this, start));
            if (passed == MaxRegionsPassed || !IsShutOff(cells, version, start, cell)) return cell;
        }
    }

    /// <summary>Stamps the goal's region with a new id; returns the id, or that of a cut-off flood it ran into.</summary>
    private int Flood(NavCells cells, int goal)
    {
        int id = _next++;
        int width = cells.Width, head = 0, tail = 0;
        var open = cells.Open;
        _region[goal] = id;
        _queue[tail++] = goal;
        while (head < tail)
        {
            if (tail > MaxCells) return CutOff(id);
            int cell = _queue[head++];
            foreach (int next in (ReadOnlySpan<int>)[cell + 1, cell - 1, cell + width, cell - width])
            {
                if (!open[next] || _region[next] == id) continue;
                // Any region met here is one cut off earlier: whole regions have no open neighbours left.
                if (_region[next] >= _first) return CutOff(id);
                _region[next] = id;
                _queue[tail++] = next;
            }
        }
        _whole.Add(true);
        return id;
    }

    private int CutOff(int id)
    {
        _whole.Add(false);
        return id;
    }

    private bool IsKnownShutOff(int start, int cell)
    {
        int region = _region[cell];
        return region >= _first && _whole[region - _first] && _region[start] != region;
    }

    private void Prepare(int cellCount, int version)
    {
        if (_region.Length < cellCount || _next == int.MaxValue)
        {
            _region = new int[cellCount];
            _queue = new int[cellCount];
            (_first, _next, _version) = (1, 1, -1);
        }
        if (version == _version) return;
        _version = version;
        _first = _next;
        _whole.Clear();
    }

    private readonly struct ShutOffFrom(ShutOffRegions regions, int start) : ICellFilter
    {
        public bool Skips(int cell) => regions.IsKnownShutOff(start, cell);
    }
}
