namespace Orefall.Engine.Physics;

/// <summary>
/// Works out, after every step, what stands inside each trigger, and reports what entered since the step
/// before to the trigger object's components. A pair counts when the layers collide, the two are not
/// carried by the same body (or stand on the same object), and at least one of them is carried by a body.
/// Whatever rests inside is reported once; it is reported again only after it left (or was disabled) and came back.
/// A trigger whose object has no component that hears entries is not looked into at all (a cluster's
/// pieces are triggers only so that nothing collides with them); should a listener come later, what
/// stands inside then counts as entering. A trigger that comes or goes joins or leaves the heard ones by
/// itself; all are looked at again only when a component that hears entries comes or goes
/// (<paramref name="hearersVersion"/>), since a crowd breaking ore takes a cluster's triggers away often.
/// </summary>
internal sealed class TriggerTracker(ColliderIndex index, LayerCollisionMatrix layers, Func<int> hearersVersion)
{
    private readonly List<Collider> _triggers = [];
    private readonly List<Collider> _heard = [];
    private int _heardVersion = -1;
    private readonly Dictionary<Collider, HashSet<Collider>> _inside = new(ReferenceEqualityComparer.Instance);
    private readonly List<Collider> _candidates = [];
    private readonly List<(Collider Trigger, Collider Other)> _entries = [];
    private HashSet<Collider> _spare = new(ReferenceEqualityComparer.Instance);

    public void Add(Collider trigger)
    {
        if (_inside.ContainsKey(trigger)) return;
        _triggers.Insert(CreationOrder.FirstAfter(_triggers, trigger.Sequence), trigger);
        _inside[trigger] = new HashSet<Collider>(ReferenceEqualityComparer.Instance);
        if (Listens(trigger.SceneObject)) _heard.Insert(CreationOrder.FirstAfter(_heard, trigger.Sequence), trigger);
    }

    public void Remove(Collider trigger)
    {
        if (!_inside.Remove(trigger)) return;
        CreationOrder.Remove(_triggers, trigger);
        CreationOrder.Remove(_heard, trigger);
    }

    /// <summary>The layers of the colliders some heard trigger could count: only their moves must be in the index before <see cref="Step"/>.</summary>
    public int LayersHeard()
    {
        if (hearersVersion() != _heardVersion) FindHeard();
        var heard = 0u;
        foreach (var trigger in _heard) heard |= layers.LayersTouching(trigger.SceneObject.Layer);
        return (int)heard;
    }

    public void Step()
    {
        if (hearersVersion() != _heardVersion) FindHeard();
        foreach (var trigger in _heard)
        {
            var before = _inside[trigger];
            var now = _spare;
            now.Clear();
            index.Candidates(trigger.WorldBounds, _candidates);
            foreach (var other in _candidates)
            {
                if (!Counts(trigger, other) || !trigger.Touches(other)) continue;
                now.Add(other);
                if (!before.Contains(other)) _entries.Add((trigger, other));
            }
            _inside[trigger] = now;
            _spare = before;
        }
        // Hooks run once the bookkeeping is done, so whatever they enable or disable waits for the next step.
        foreach (var (trigger, other) in _entries)
        {
            if (!trigger.IsActiveAndEnabled || !other.IsActiveAndEnabled) continue;
            foreach (var component in trigger.SceneObject.Components.ToArray())
            {
                if (!component.IsActiveAndEnabled) continue;
                try
                {
                    component.OnTriggerEntered(other);
                }
                catch (Exception error) when (component.ContainsFailures)
                {
                    component.SwitchOff(nameof(Component.OnTriggerEntered), error);
                }
            }
        }
        _entries.Clear();
    }

    /// <summary>The triggers whose objects hear entries, in creation order; the others forget what stood inside them.</summary>
    private void FindHeard()
    {
        _heardVersion = hearersVersion();
        _heard.Clear();
        foreach (var trigger in _triggers)
        {
            if (Listens(trigger.SceneObject)) _heard.Add(trigger);
            else _inside[trigger].Clear();
        }
    }

    private static bool Listens(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            if (c.TypeInfo.HasTriggerHook) return true;
        }
        return false;
    }

    private bool Counts(Collider trigger, Collider other)
    {
        if (ReferenceEquals(other, trigger) || !layers.Collides(trigger.SceneObject.Layer, other.SceneObject.Layer)) return false;
        var carrier = trigger.Attachment.Body;
        var otherCarrier = other.Attachment.Body;
        if (carrier == null && otherCarrier == null) return false;
        return !ReferenceEquals(carrier, otherCarrier) && !ReferenceEquals(trigger.SceneObject, other.SceneObject);
    }
}
