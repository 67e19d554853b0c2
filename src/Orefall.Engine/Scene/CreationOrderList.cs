namespace Orefall.Engine;

/// <summary>
/// The scene's components in creation order. A component that goes leaves a gap, filled in when the
/// gaps make up half the list: sweeping thousands of components after every frame that destroyed
/// something (a fireball, a pop-up) cost a crowd's game more than the destructions themselves.
/// </summary>
internal sealed class CreationOrderList
{
    /// <summary>Gaps tolerated before the list is compacted at all, so a small scene never bothers.</summary>
    private const int MinGaps = 256;

    private readonly List<Component?> _items = [];
    private int _gaps;

    public void Add(Component component)
    {
        component.CreationIndex = _items.Count;
        _items.Add(component);
    }

    /// <summary>Lets go of the component at once; a component not in the list is ignored.</summary>
    public void Remove(Component component)
    {
        var index = component.CreationIndex;
        if (index < 0 || index >= _items.Count || !ReferenceEquals(_items[index], component)) return;
        _items[index] = null;
        component.CreationIndex = -1;
        if (++_gaps >= MinGaps && _gaps * 2 >= _items.Count) Compact();
    }

    /// <summary>The components in creation order; the list must not change while this is walked.</summary>
    public Enumerator GetEnumerator() => new(_items);

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var c = _items[i];
            if (c == null) continue;
            c.CreationIndex = kept;
            _items[kept++] = c;
        }
        _items.RemoveRange(kept, _items.Count - kept);
        _gaps = 0;
    }

    public struct Enumerator(List<Component?> items)
    {
        private int _index = -1;

        public readonly Component Current => items[_index]!;

        public bool MoveNext()
        {
            while (++_index < items.Count)
            {
                if (items[_index] is not null) return true;
            }
            return false;
        }
    }
}
