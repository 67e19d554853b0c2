using System.Numerics;

namespace Orefall.Engine.Physics.Geometry;

/// <summary>
/// Broad phase over world-space boxes, each holding an item under a stable id and standing on one of 32
/// layers. Ids count up from 0 and the id of a removed entry is handed out again by a later <see cref="Add"/>.
/// Each layer has a tree of its own, so a query for a few layers never walks the boxes of the others.
/// Queries clear the given list and fill it with the ids of the candidates on the masked layers in
/// ascending order, whatever the trees' shapes, so results are repeatable run to run. Touching boxes count
/// as overlapping.
/// </summary>
public sealed class ShapeIndex<T>
{
    private readonly AabbTree?[] _trees = new AabbTree?[Layers.Count];
    /// <summary>One bit for each layer whose tree has been made.</summary>
    private uint _treeLayers;
    private Entry[] _entries = new Entry[16];
    private int _idCount;
    private readonly Stack<int> _freeIds = new();
    private ulong[] _foundMarks = new ulong[1];

    private struct Entry
    {
        public T Item;
        public Bounds Bounds;
        public int Leaf;
        public int Layer;
        public bool Live;
    }

    public int Count { get; private set; }

    public ref readonly T this[int id] => ref Live(id).Item;

    public Bounds BoundsOf(int id) => Live(id).Bounds;

    public int Add(T item, Bounds bounds, int layer)
    {
        var tree = Tree(layer);
        int id = _freeIds.Count > 0 ? _freeIds.Pop() : _idCount++;
        if (id == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        _entries[id] = new Entry { Item = item, Bounds = bounds, Leaf = tree.Insert(id, bounds), Layer = layer, Live = true };
        Count++;
        return id;
    }

    public void Update(int id, Bounds bounds)
    {
        ref var entry = ref Live(id);
        if (entry.Bounds == bounds) return;
        _trees[entry.Layer]!.Move(entry.Leaf, bounds);
        entry.Bounds = bounds;
    }

    /// <summary>Moves the entry to another layer's tree; its id stays.</summary>
    public void SetLayer(int id, int layer)
    {
        ref var entry = ref Live(id);
        if (entry.Layer == layer) return;
        var tree = Tree(layer);
        _trees[entry.Layer]!.Remove(entry.Leaf);
        entry.Leaf = tree.Insert(id, entry.Bounds);
        entry.Layer = layer;
    }

    public void Remove(int id)
    {
        ref var entry = ref Live(id);
        _trees[entry.Layer]!.Remove(entry.Leaf);
        entry = default;
        _freeIds.Push(id);
        Count--;
    }

    /// <summary>Ids of the entries on the masked layers whose box overlaps or touches the given box, ascending.</summary>
    public void QueryOverlapping(Bounds bounds, int layerMask, List<int> ids)
    {
        QueryOverlappingInTreeOrder(bounds, layerMask, ids);
        SortAscending(ids);
    }

    /// <summary>As <see cref="QueryOverlapping"/>, in the order the trees hold them, for a caller that orders them itself.</summary>
    public void QueryOverlappingInTreeOrder(Bounds bounds, int layerMask, List<int> ids)
    {
        ids.Clear();
        for (uint layers = (uint)layerMask & _treeLayers; layers != 0; layers &= layers - 1)
            _trees[BitOperations.TrailingZeroCount(layers)]!.CollectOverlapping(bounds, ids);
    }

    /// <summary>
    /// Ids of the entries on the masked layers whose box the ray passes through or touches within its
    /// maximum distance, ascending.
    /// </summary>
    public void QueryAlongRay(in Ray ray, int layerMask, List<int> ids)
    {
        ids.Clear();
        for (uint layers = (uint)layerMask & _treeLayers; layers != 0; layers &= layers - 1)
            _trees[BitOperations.TrailingZeroCount(layers)]!.CollectAlongRay(ray, ids);
        SortAscending(ids);
    }

    private AabbTree Tree(int layer)
    {
        Layers.Check(layer, nameof(layer));
        if (_trees[layer] is { } tree) return tree;
        _treeLayers |= 1u << layer;
        return _trees[layer] = new AabbTree();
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
