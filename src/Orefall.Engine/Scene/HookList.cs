namespace Orefall.Engine;

/// <summary>
/// The components that take one hook, kept sorted by an order of their type and then creation order.
/// Components added while the list is being walked wait in a side list until the next walk begins,
/// and removed ones are swept out after a walk, so a walk is never disturbed. A hook that throws is
/// met by the scene's failure policy, and the walk goes on.
/// </summary>
internal sealed class HookList(Func<Component, int> order)
{
    private readonly List<Component> _items = [];
    private readonly List<Component> _pending = [];
    private bool _removals;

    /// <summary>Sorted by execution order, as the frame's hooks run.</summary>
    public static HookList ByExecutionOrder() => new(static c => c.Order);

    /// <summary>Sorted by notice order, as the app's pause and quit notices go out.</summary>
    public static HookList ByNoticeOrder() => new(static c => c.TypeInfo.NoticeOrder);

    public void Add(Component component) => _pending.Add(component);

    public void NoteRemoval() => _removals = true;

    /// <summary>Calls the hook, named <paramref name="name"/> in failure reports, on each live, started component in order.</summary>
    public void Run(Action<Component> hook, string name) => Walk(hook, name, startedOnly: true);

    /// <summary>Calls the hook on every component whose object is active, enabled or not, started or not.</summary>
    public void Notify(Action<Component> hook, string name) => Walk(hook, name, startedOnly: false);

    private void Walk(Action<Component> hook, string name, bool startedOnly)
    {
        Merge();
        var count = _items.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _items[i];
            if (startedOnly ? !c.IsActiveAndEnabled || !c.HasStarted : c.IsRemoved || !c.SceneObject.ActiveInHierarchy) continue;
            try
            {
                hook(c);
            }
            catch (Exception error) when (c.ContainsFailures)
            {
                c.SwitchOff(name, error);
            }
        }
        Sweep();
    }

    /// <summary>Lets go of removed components; a list walked only now and then is swept at the end of every frame.</summary>
    public void Sweep()
    {
        if (!_removals) return;
        _items.RemoveAll(static c => c.IsRemoved);
        _pending.RemoveAll(static c => c.IsRemoved);
        _removals = false;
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

    private bool Before(Component a, Component b)
    {
        var (orderA, orderB) = (order(a), order(b));
        return orderA < orderB || (orderA == orderB && a.Sequence < b.Sequence);
    }
}
