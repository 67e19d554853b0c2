namespace Orefall.Engine.Rendering;

/// <summary>Components in no particular order; joining and leaving cost the same however many there are.</summary>
internal sealed class LiveSet<T> where T : Component
{
    private readonly List<T> _items = [];
    private readonly Dictionary<T, int> _indices = [];

    public IReadOnlyList<T> Items => _items;

    public void Add(T item)
    {
        if (!_indices.TryAdd(item, _items.Count)) return;
        _items.Add(item);
    }

    /// <summary>Swaps the last item into the gap.</summary>
    public void Remove(T item)
    {
        if (!_indices.Remove(item, out var index)) return;
        var last = _items[^1];
        _items.RemoveAt(_items.Count - 1);
        if (index == _items.Count) return;
        _items[index] = last;
        _indices[last] = index;
    }
}
