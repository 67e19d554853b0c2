namespace Orefall.Engine.Navigation;

/// <summary>
/// The search frontier as buckets of equal estimated total cost, taken cheapest first and, within a
/// bucket, last pushed first: the cells just reached from the newest cell, which on open ground are
/// the ones nearest the goal, so the search keeps to a narrow band. A consistent estimate never
/// pushes below the total being taken, nor more than two steps' cost above it, so a ring of buckets
/// that wide holds the whole frontier and a push or a take costs the same however large it grows.
/// A cell may be pushed more than once; the search skips entries of closed cells. The storage grows
/// when needed and is reused across searches.
/// </summary>
internal sealed class OpenBuckets
{
    private readonly int _mask;
    private readonly int[] _head;
    private int[] _cell = new int[256];
    private int[] _below = new int[256];
    private int _entries;
    /// <summary>The total being taken; every bucket below it is empty.</summary>
    private int _total;

    /// <param name="widestStep">The largest cost of one step; the ring spans two of them.</param>
    public OpenBuckets(int widestStep)
    {
        int span = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(2 * widestStep + 1));
        _mask = span - 1;
        _head = new int[span];
        Array.Fill(_head, -1);
    }

    public int Count { get; private set; }

    public void Clear()
    {
        if (Count > 0) Array.Fill(_head, -1);
        Count = 0;
        _entries = 0;
    }

    /// <summary>Adds a cell at its estimated total; the first push after <see cref="Clear"/> sets where the ring starts.</summary>
    public void Push(int cell, int total)
    {
        if (_entries == 0) _total = total;
        if (_entries == _cell.Length)
        {
            Array.Resize(ref _cell, _entries * 2);
            Array.Resize(ref _below, _entries * 2);
        }
        int bucket = total & _mask;
        _cell[_entries] = cell;
        _below[_entries] = _head[bucket];
        _head[bucket] = _entries++;
        Count++;
    }

    public int Pop()
    {
        while (_head[_total & _mask] < 0) _total++;
        ref int head = ref _head[_total & _mask];
        int entry = head;
        head = _below[entry];
        Count--;
        return _cell[entry];
    }
}
