namespace Orefall.Engine;

/// <summary>
/// The components that take one hook, kept sorted by execution order and then creation order.
/// Components added while the list is being walked wait in a side list until the next walk begins,
/// and removed ones are swept out after a walk, so a walk is never disturbed.
/// </summary>
internal sealed class HookList
{
    private readonly List<Component> _items = [];
    private readonly List<Component> _pending = [];
    private bool _removals;

    public void Add(Component component) => _pending.Add(component);

    public void NoteRemoval() => _removals = true;

    /// <summary>Calls the hook, named <paramref name="name"/> in failure reports, on each live, started component in order.</summary>
    public void Run(Action<Component> hook, string name)
    {
        Merge();
        var count = _items.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _items[i];
            if (!c.IsActiveAndEnabled || !c.HasStarted) continue;
            try
            {
                hook(c);
            }
            catch (Exception error) when (c.ContainsFailures)
            {
                c.SwitchOff(name, error);
            }
        }
        if (_removals)
        {
            _items.RemoveAll(static c => c.IsRemoved);
            _removals = false;
        }
    }

    private void Merge()
    {
        if (_pending.Count == 0) return;
        foreach (var c in _pending)
        {
            if (c.IsRemoved) continue;
            var index = _items.Count;
            // Appending is the common case: new components come last within their order.
            while (index > 0 && Before(c, _items[index - 1])) index--;
            _items.Insert(index, c);
        }
        _pending.Clear();
    }

    private static bool Before(Component a, Component b) =>
        a.Order < b.Order || (a.Order == b.Order && a.Sequence < b.Sequence);
}
