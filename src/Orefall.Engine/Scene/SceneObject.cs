namespace Orefall.Engine;

/// <summary>
/// A thing in the world: a name, tag, layer, active flag, a transform and its components.
/// An object made with <c>new</c> is a blueprint: it lives outside any scene and none of its
/// components' hooks run until it is added to a scene (directly, as a template copy, or by being
/// parented under an object of a scene).
/// A destroyed object compares equal to null, so "has the piece been destroyed" reads <c>piece == null</c>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private int _layer;
    private bool _activeInHierarchy = true;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    public int Layer
    {
        get => _layer;
        set
        {
            Layers.Check(value, nameof(value));
            if (_layer == value) return;
            _layer = value;
            // The physics index keeps each collider under its object's layer.
            foreach (var component in _components)
                if (component is Physics.Collider collider) collider.LayerChanged();
        }
    }

    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public bool ActiveSelf { get; private set; } = true;
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;
    public bool IsDestroyed { get; private set; }
    internal bool DestroyQueued { get; set; }
    /// <summary>The first of its components' routines in the scene's running list; the routine scheduler keeps the chain.</summary>
    internal Timing.Routine? FirstListedRoutine { get; set; }
    internal long Sequence { get; private set; }
    public ListView<Component> Components => new(_components);

    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        ActiveSelf = active;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    internal Component AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        if (Scene != null)
        {
            Scene.Register(component);
            component.RefreshLife(runCreation: true);
        }
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsRemoved) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result;
    }

    /// <summary>Fills the list (cleared first) with this object's components of the type, for a caller that asks often and keeps a list for it.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsRemoved) results.Add(t);
        }
    }

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene != null) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>As <see cref="GetComponentsInChildren{T}(bool)"/>, into a list the caller keeps (cleared first).</summary>
    internal void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Destroys this object and everything below it at the end of the frame, or after a delay of game time.</summary>
    public void Destroy(float delaySeconds = 0f)
    {
        if (Scene == null)
        {
            MarkDestroyedDetached();
            return;
        }
        Scene.Destroy(this, delaySeconds);
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;

    public static bool operator ==(SceneObject? a, SceneObject? b)
    {
        if (!a.IsAlive || !b.IsAlive) return !a.IsAlive && !b.IsAlive;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(SceneObject? a, SceneObject? b) => !(a == b);
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>The first active object with this name at or below this one, depth first: <see cref="Scene.Find"/> within one hierarchy.</summary>
    public SceneObject? FindInHierarchy(string name) => FindBelow(o => o.Name == name);

    /// <summary>Adds every active object with this tag at or below this one, depth first: <see cref="Scene.FindAllWithTag"/> within one hierarchy.</summary>
    public void CollectWithTag(string tag, List<SceneObject> result)
    {
        if (!ActiveInHierarchy) return;
        if (Tag == tag) result.Add(this);
        foreach (var child in Transform.Children) child.SceneObject.CollectWithTag(tag, result);
    }

    internal SceneObject? FindBelow(Func<SceneObject, bool> match)
    {
        if (!ActiveInHierarchy) return null;
        if (match(this)) return this;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.FindBelow(match);
            if (found != null) return found;
        }
        return null;
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene != null) return;
        foreach (var c in _components)
        {
            if (c is T t && !c.IsRemoved) result.Add(t);
        }
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(result, includeInactive);
    }

    /// <summary>Called by the transform after a reparent: joins the parent's scene and picks up its active state.</summary>
    internal void ParentChanged(Scene? oldScene)
    {
        var parentScene = Transform.Parent?.SceneObject.Scene;
        if (Scene == null && parentScene != null)
        {
            parentScene.AttachHierarchy(this);
            return;
        }
        if (Scene != null && Transform.Parent != null && parentScene == null)
            throw new InvalidOperationException($"'{Name}' is in a scene and cannot move under the blueprint '{Transform.Parent.SceneObject.Name}'");
        if (oldScene != null && Transform.Parent == null) oldScene.AddRoot(this);
        if (oldScene != null && Transform.Parent != null) oldScene.RemoveRoot(this);
        RefreshActive();
    }

    internal void JoinScene(Scene scene, long sequence)
    {
        Scene = scene;
        Sequence = sequence;
        _activeInHierarchy = ActiveSelf && (Transform.Parent?.SceneObject._activeInHierarchy ?? true);
    }

    /// <summary>
    /// The end of a teardown. The object lets go of its components and children: game code keeps
    /// references to destroyed objects (a worker's last target, a piece's neighbours), and an empty
    /// shell is all such a reference should keep alive.
    /// </summary>
    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        Scene = null;
        _components.Clear();
        Transform.ReleaseChildren();
    }

    private void MarkDestroyedDetached()
    {
        foreach (var child in Transform.Children.ToArray()) child.SceneObject.MarkDestroyedDetached();
        IsDestroyed = true;
    }

    private void RefreshActive()
    {
        var active = ActiveSelf && (Transform.Parent?.SceneObject._activeInHierarchy ?? true);
        if (active == _activeInHierarchy) return;
        _activeInHierarchy = active;
        if (Scene == null) return;
        if (!active) Scene.Routines.StopAllOf(this);
        foreach (var c in _components.ToArray()) c.RefreshLife(runCreation: true);
        foreach (var child in Transform.Children.ToArray()) child.SceneObject.RefreshActive();
    }
}
