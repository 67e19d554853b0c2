using System.Numerics;

namespace Orefall.Engine.Physics.Geometry;

/// <summary>
/// Broad phase over world-space boxes, each holding an item under a stable id. Ids count up from 0 and the
/// id of a removed entry is handed out again by a later <see cref="Add"/>. Queries clear the given list and
/// fill it with the ids of the candidates in ascending order, whatever the tree's shape, so results are
/// repeatable run to run. Touching boxes count as overlapping.
/// </summary>
public sealed class ShapeIndex<T>
{
    private readonly AabbTree _tree = new();
    private Entry[] _entries = new Entry[16];
    private int _idCount;
    private readonly Stack<int> _freeIds = new();
    private ulong[] _foundMarks = new ulong[1];

    private struct Entry
    {
        public T Item;
        public Bounds Bounds;
        public int Leaf;
        public bool Live;
    }

    public int Count { get; private set; }

    public ref readonly T this[int id] => ref Live(id).Item;

    public Bounds BoundsOf(int id) => Live(id).Bounds;

    public int Add(T item, Bounds bounds)
    {
        int id = _freeIds.Count > 0 ? _freeIds.Pop() : _idCount++;
        if (id == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        _entries[id] = new Entry { Item = item, Bounds = bounds, Leaf = _tree.Insert(id, bounds), Live = true };
        Count++;
        return id;
    }

    public void Update(int id, Bounds bounds)
    {
        ref var entry = ref Live(id);
        if (entry.Bounds == bounds) return;
        _tree.Move(entry.Leaf, bounds);
        entry.Bounds = bounds;
    }

    public void Remove(int id)
    {
        _tree.Remove(Live(id).Leaf);
        _entries[id] = default;
        _freeIds.Push(id);
        Count--;
    }

    /// <summary>Ids of the entries whose box overlaps or touches the given box, ascending.</summary>
    public void QueryOverlapping(Bounds bounds, List<int> ids)
    {
        QueryOverlappingInTreeOrder(bounds, ids);
        SortAscending(ids);
    }

    /// <summary>As <see cref="QueryOverlapping"/>, in the order the tree holds them, for a caller that orders them itself.</summary>
    public void QueryOverlappingInTreeOrder(Bounds bounds, List<int> ids)
    {
        ids.Clear();
        _tree.CollectOverlapping(bounds, ids);
    }

    /// <summary>Ids of the entries whose box the ray passes through or touches within its maximum distance, ascending.</summary>
    public void QueryAlongRay(in Ray ray, List<int> ids)
    {
        ids.Clear();
        _tree.CollectAlongRay(ray, ids);
        SortAscending(ids);
    }

    /// <summary>
    /// Puts distinct ids in ascending order by marking them in a bitmap and reading it back: linear in the
    /// hits plus one step per 64 ids, several times quicker than a general sort on the short lists queries give.
    /// </summary>
    private void SortAscending(List<int> ids)
    {
        if (ids.Count < 2) return;
        int words = (_idCount + 63) >> 6;
        if (_foundMarks.Length < words) Array.Resize(ref _foundMarks, Math.Max(words, _foundMarks.Length * 2));
        int first = int.MaxValue, last = 0;
        foreach (int id in ids)
        {
            int word = id >> 6;
            _foundMarks[word] |= 1UL << id;
            first = Math.Min(first, word);
            last = Math.Max(last, word);
        }
        ids.Clear();
        for (int word = first; word <= last; word++)
        {
            ulong bits = _foundMarks[word];
            _foundMarks[word] = 0;
            while (bits != 0)
            {
                ids.Add((word << 6) + BitOperations.TrailingZeroCount(bits));
                bits &= bits - 1;
            }
        }
    }

    private ref Entry Live(int id)
    {
        if ((uint)id >= (uint)_idCount || !_entries[id].Live) throw new ArgumentException($"No entry with id {id}.", nameof(id));
        return ref _entries[id];
    }
}
