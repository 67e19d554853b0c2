using Orefall.Engine.Analytics;
using Orefall.Engine.Hosting;
using Orefall.Engine.Physics;
using Orefall.Engine.Storage;
using Orefall.Engine.Timing;

namespace Orefall.Engine;

/// <summary>
/// Behaviour attached to a scene object. The scene calls the hooks a subclass overrides:
/// <see cref="Created"/> once when the object first stands active in a scene (inside the creating call),
/// <see cref="Start"/> once before the component's first frame, then <see cref="Update"/> every frame,
/// <see cref="PhysicsStep"/> every fixed step and <see cref="AfterFrame"/> after routines and tweens.
/// A template copy takes over public fields, auto-properties with a public setter and fields marked
/// <see cref="CopiedAttribute"/>; the rest starts as the constructor leaves it.
/// A hook that throws is met by the scene's <see cref="Scene.HookFailures"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private bool _created;
    private bool _live;
    private bool _started;
    private bool _startQueued;
    private bool _failed;
    private ComponentTypeInfo? _typeInfo;

    private enum Lifecycle { Created, Start, OnEnabled, OnDisabled, OnDestroyed }

    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public Scene Scene => SceneObject.Scene ?? throw new InvalidOperationException($"'{SceneObject.Name}' is not in a scene");
    public Clock Time => Scene.Time;
    public ISettingsStore Settings => Scene.Settings;
    public IAnalytics Analytics => Scene.Analytics;
    public Log Log => Scene.Log;
    public Pointer Pointer => Scene.Pointer;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshLife(runCreation: false);
        }
    }

    public bool IsActiveAndEnabled => _live;
    internal bool IsRemoved { get; private set; }
    internal bool HasStarted => _started;
    internal long Sequence { get; set; }
    /// <summary>Where the scene's list in creation order holds this component; -1 outside it.</summary>
    internal int CreationIndex { get; set; } = -1;
    /// <summary>The type's facts, kept on the component: sorting a cluster's thousands of components by order looked them up at every comparison.</summary>
    internal ComponentTypeInfo TypeInfo => _typeInfo ??= ComponentTypeInfo.Of(GetType());
    internal int Order => TypeInfo.Order;

    /// <summary>Whether an exception from this component's hooks is to be caught and met by <see cref="SwitchOff"/>.</summary>
    internal bool ContainsFailures => SceneObject?.Scene is { HookFailures: HookFailurePolicy.SwitchOff };

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public Routine StartRoutine(IEnumerator<Wait> body) => Scene.Routines.Start(this, body);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => Scene.Routines.StopAllOf(this);

    /// <summary>Removes this component from its object at the end of the frame.</summary>
    public void Remove() => Scene.RemoveComponent(this);

    protected internal virtual void Created() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void PhysicsStep() { }
    protected internal virtual void AfterFrame() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnAppPaused(bool paused) { }
    protected internal virtual void OnAppQuit() { }
    protected internal virtual void OnTriggerEntered(Collider other) { }
    protected internal virtual void OnPointerPressed(PointerEvent e) { }
    protected internal virtual void OnPointerDragged(PointerEvent e) { }
    protected internal virtual void OnPointerReleased(PointerEvent e) { }
    protected internal virtual void OnPointerClicked(PointerEvent e) { }

    public static bool operator ==(Component? a, Component? b)
    {
        if (!a.IsAlive || !b.IsAlive) return !a.IsAlive && !b.IsAlive;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Component? a, Component? b) => !(a == b);
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    internal bool IsGone => IsRemoved || SceneObject is null || SceneObject.IsDestroyed;

    internal void Attach(SceneObject owner)
    {
        if (SceneObject != null) throw new InvalidOperationException($"{GetType().Name} already belongs to '{SceneObject.Name}'");
        SceneObject = owner;
    }

    /// <summary>Brings the hooks in line with the object's active state and this component's enabled flag.</summary>
    internal void RefreshLife(bool runCreation)
    {
        // A component made for a template copy has no object yet when its enabled flag is set.
        var owner = (SceneObject?)SceneObject;
        var scene = owner?.Scene;
        if (owner is null || scene == null || IsRemoved) return;
        if (!owner.ActiveInHierarchy)
        {
            if (_live) { _live = false; Call(Lifecycle.OnDisabled); }
            return;
        }
        if (!_created)
        {
            if (!runCreation) return;
            _created = true;
            Call(Lifecycle.Created);
            if (IsRemoved || !owner.ActiveInHierarchy) return;
        }
        var live = _enabled;
        if (live == _live) return;
        _live = live;
        if (live)
        {
            if (!Call(Lifecycle.OnEnabled)) return;
            if (!_started && !_startQueued)
            {
                _startQueued = true;
                scene.QueueStart(this);
            }
        }
        else
        {
            Call(Lifecycle.OnDisabled);
        }
    }

    /// <summary>Runs the scene-start step if it is still due; false when the component is not live yet.</summary>
    internal bool RunStart()
    {
        _startQueued = false;
        if (_started || !_live) return _started;
        _started = true;
        Call(Lifecycle.Start);
        return true;
    }

    internal void Teardown()
    {
        if (IsRemoved) return;
        if (_live) { _live = false; Call(Lifecycle.OnDisabled); }
        if (_created) Call(Lifecycle.OnDestroyed);
        IsRemoved = true;
    }

    /// <summary>
    /// Meets an exception that one of this component's hooks threw, under the scene's policy of switching
    /// the failing component off: the first failure is logged, and the component hears no more hooks.
    /// </summary>
    internal void SwitchOff(string hook, Exception error)
    {
        if (!_failed)
        {
            _failed = true;
            Log.Error($"{GetType().Name} on '{SceneObject.Name}' threw in {hook} and is switched off; the game goes on. {error}");
        }
        if (!_enabled) return;
        _enabled = false;
        if (!_live) return;
        _live = false;
        // Its own clean-up may fail as well; that was the same fault, logged once above.
        try { OnDisabled(); }
        catch (Exception) when (ContainsFailures) { }
    }

    /// <summary>Runs one lifecycle hook; false when it threw and the component was switched off.</summary>
    private bool Call(Lifecycle hook)
    {
        try
        {
            switch (hook)
            {
                case Lifecycle.Created: Created(); break;
                case Lifecycle.Start: Start(); break;
                case Lifecycle.OnEnabled: OnEnabled(); break;
                case Lifecycle.OnDisabled: OnDisabled(); break;
                case Lifecycle.OnDestroyed: OnDestroyed(); break;
            }
            return true;
        }
        catch (Exception error) when (ContainsFailures)
        {
            SwitchOff(hook.ToString(), error);
            return false;
        }
    }
}
