namespace Orefall.Engine.Navigation;

/// <summary>
/// Binary min-heap of the search frontier, ordered by estimated total cost, ties going to the cell
/// nearer the goal. A cell may be pushed more than once; the search skips entries of closed cells.
/// The storage grows when needed and is reused across searches.
/// </summary>
internal sealed class OpenHeap
{
    private Entry[] _entries = new Entry[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, int total, int remaining)
    {
        if (Count == _entries.Length) Array.Resize(ref _entries, Count * 2);
        var entry = new Entry(cell, (long)total << 32 | (uint)remaining);
        int i = Count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!entry.Before(_entries[parent])) break;
            _entries[i] = _entries[parent];
            i = parent;
        }
        _entries[i] = entry;
    }

    public int Pop()
    {
        int top = _entries[0].Cell;
        var last = _entries[--Count];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= Count) break;
            if (child + 1 < Count && _entries[child + 1].Before(_entries[child])) child++;
            if (!_entries[child].Before(last)) break;
            _entries[i] = _entries[child];
            i = child;
        }
        _entries[i] = last;
        return top;
    }

    /// <summary>Order packs the total cost over the remaining estimate, so one comparison does both.</summary>
    private readonly record struct Entry(int Cell, long Order)
    {
        public bool Before(Entry other) => Order < other.Order;
    }
}
