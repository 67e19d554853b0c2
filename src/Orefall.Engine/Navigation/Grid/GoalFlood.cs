namespace Orefall.Engine.Navigation;

/// <summary>
/// A flood over open cells from a search's goal, stepped alongside the search, that tells whether the
/// goal sits in a region of its own. Four neighbours are enough: the search only goes diagonally
/// where both side cells are open, so it joins no more cells than a flood along the sides does.
/// </summary>
internal sealed class GoalFlood
{
    public enum Outcome { Going, Met, ShutOff }

    private int[] _stamp = [];
    private int[] _queue = [];
    private int _generation;
    private int _head;
    private int _tail;
    private int _start;

    /// <summary>Starts a flood at goal; false when the search has already been there.</summary>
    public bool Begin(NavCells cells, int goal, int start, int[] searched, int generation)
    {
        if (_stamp.Length < cells.Count)
        {
            _stamp = new int[cells.Count];
            _queue = new int[cells.Count];
            _generation = 0;
        }
        if (_generation == int.MaxValue)
        {
            Array.Clear(_stamp);
            _generation = 0;
        }
        _generation++;
        _start = start;
        _head = _tail = 0;
        if (searched[goal] == generation) return false;
        _stamp[goal] = _generation;
        _queue[_tail++] = goal;
        return true;
    }

    /// <summary>
    /// Floods one more cell. Met: it touched a cell the search has seen, so the two share a region.
    /// ShutOff: the goal's whole region is flooded and the start is not in it.
    /// </summary>
    public Outcome Step(NavCells cells, int[] searched, int generation)
    {
        int cell = _queue[_head++];
        int width = cells.Width;
        var open = cells.Open;
        foreach (int next in (ReadOnlySpan<int>)[cell + 1, cell - 1, cell + width, cell - width])
        {
            if (!open[next] || _stamp[next] == _generation) continue;
            if (searched[next] == generation) return Outcome.Met;
            _stamp[next] = _generation;
            _queue[_tail++] = next;
        }
        if (_head < _tail) return Outcome.Going;
        return Holds(_start) ? Outcome.Met : Outcome.ShutOff;
    }

    public bool Holds(int cell) => _stamp[cell] == _generation;
}
