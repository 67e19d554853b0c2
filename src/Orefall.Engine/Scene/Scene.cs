using System.Numerics;
using Orefall.Engine.Analytics;
using Orefall.Engine.Hosting;
using Orefall.Engine.Storage;
using Orefall.Engine.Timing;
using Orefall.Engine.Tweening;

namespace Orefall.Engine;

/// <summary>
/// The running world: its objects, their components' hooks, routines, tweens, services and the
/// platform's stores. One frame of it is run by <see cref="FrameLoop"/>.
/// </summary>
public sealed class Scene : IDisposable
{
    private readonly List<SceneObject> _roots = [];
    private readonly HookList _updates = HookList.ByExecutionOrder();
    private readonly HookList _physicsSteps = HookList.ByExecutionOrder();
    private readonly HookList _afterFrames = HookList.ByExecutionOrder();
    // The few owners of saved keys, kept apart so a save never walks every component of a crowd.
    private readonly HookList _noticeListeners = HookList.ByNoticeOrder();
    private readonly CreationOrderList _all = new();
    private List<Component> _startQueue = [];
    // The starts being run, while new ones queue up in the other list: a crowd's every fireball and pop-up starts.
    private List<Component> _startBatch = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Component> _removeQueue = [];
    private readonly List<(double At, SceneObject Target)> _delayedDestroys = [];
    private readonly List<SceneService> _services = [];
    private long _sequence;
    private bool _disposed;

    public Scene(ISettingsStore? settings = null, IAnalytics? analytics = null, Log? log = null, int randomSeed = 12345)
    {
        Settings = settings ?? new MemorySettingsStore();
        Analytics = analytics ?? new RecordingAnalytics();
        Log = log ?? Log.ToStandardError();
        Random = new Random(randomSeed);
        EffectsRandom = new Random(randomSeed);
        ShakeRandom = new Random(randomSeed);
        Routines = new RoutineScheduler(Time);
        Tweens = new TweenRunner(this);
        Pointer = new Pointer();
        Keyboard = new Keyboard();
        Autosave = new Autosave(this);
    }

    public Clock Time { get; } = new();
    public ISettingsStore Settings { get; }
    public IAnalytics Analytics { get; }
    public Log Log { get; }
    public Random Random { get; set; }
    /// <summary>
    /// The draws of what only shows (particles), kept apart from <see cref="Random"/> so that drawing
    /// or not drawing a scene never changes the game's own draws for a seed.
    /// </summary>
    public Random EffectsRandom { get; }
    /// <summary>
    /// The draws of shakes. A shake moves what it shakes, colliders and all, so it runs drawn or not;
    /// kept apart from the particles', so particles that only show never change where a shake goes.
    /// </summary>
    internal Random ShakeRandom { get; }
    public RoutineScheduler Routines { get; }
    public TweenRunner Tweens { get; }
    public Pointer Pointer { get; }
    public Keyboard Keyboard { get; }
    public Autosave Autosave { get; }
    /// <summary>The window's size in pixels; set by the host.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>
    /// False for a scene nobody looks at (the balance simulator plays the game so): what only shows is
    /// left out. Animators run their clips and send their events but leave the bones unposed, particle
    /// effects and debris throw nothing, blasts push nothing and physics bodies stand where they are,
    /// while colliders, queries and triggers work on as ever.
    /// </summary>
    public bool Drawn { get; set; } = true;

    public IReadOnlyList<SceneObject> Roots => _roots;
    internal PhysicsClock PhysicsClock { get; } = new();

    /// <summary>
    /// Asks the host to load the scene anew, as a new game on the same store; set by whoever builds
    /// scenes. The host finishes the current frame, drops this scene without its quit notice and
    /// runs the next frame on a freshly built one.
    /// </summary>
    public Action? ReloadRequested { get; set; }

    /// <summary>A reload was asked for: this scene is on its way out and saves nothing more.</summary>
    public bool ReloadAsked { get; private set; }

    /// <summary>Asks the host for a reload (see <see cref="ReloadRequested"/>); false when this host cannot reload.</summary>
    public bool RequestReload()
    {
        if (ReloadRequested is not { } reload) return false;
        ReloadAsked = true;
        reload();
        return true;
    }

    /// <summary>What an exception from a component's hook does; the headless host rethrows, so tests see every fault.</summary>
    public HookFailurePolicy HookFailures { get; set; } = HookFailurePolicy.SwitchOff;

    /// <summary>A new object at the top level of the scene, created at once.</summary>
    public SceneObject Create(string name, Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent, keepWorldPlace: false);
        else Add(o);
        return o;
    }

    /// <summary>
    /// Adds blueprint hierarchies to the scene as one load: every object joins first, then the
    /// creation steps run in execution order, so each creation step sees all of the loaded objects.
    /// </summary>
    public void Load(params SceneObject[] roots)
    {
        var joined = new List<Component>();
        foreach (var root in roots)
        {
            if (root.Scene != null) throw new InvalidOperationException($"'{root.Name}' is in a scene already");
            _roots.Add(root);
            Join(root, joined);
        }
        RunCreation(joined);
    }

    public SceneObject Add(SceneObject root)
    {
        Load(root);
        return root;
    }

    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = ObjectCloner.Clone(template.Root);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        return AttachCopy(copy, parent, worldPlace: true);
    }

    /// <summary>
    /// Puts the template's own objects in the scene where <see cref="Instantiate(Template, Vector3, Quaternion, Transform?)"/>
    /// would put a copy of them, and runs their creation steps at once: for a copy made ahead with
    /// <see cref="Template.Copy"/>, perhaps on a pool thread, so that placing it copies nothing. A template is placed once.
    /// </summary>
    public SceneObject Place(Template copy, Vector3 position, Quaternion rotation)
    {
        var root = copy.Root;
        if (root.Scene != null) throw new InvalidOperationException($"{copy} was placed already; a template is placed once");
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = rotation;
        return AttachCopy(root, null, worldPlace: true);
    }

    /// <summary>A copy of the template under the parent, at the template's own local place.</summary>
    public SceneObject Instantiate(Template template, Transform parent) => AttachCopy(ObjectCloner.Clone(template.Root), parent, worldPlace: false);

    /// <summary>A copy of an object that is already in the scene, at the same place.</summary>
    public SceneObject Instantiate(SceneObject original)
    {
        var copy = ObjectCloner.Clone(original);
        copy.Transform.LocalPosition = original.Transform.Position;
        copy.Transform.LocalRotation = original.Transform.Rotation;
        return AttachCopy(copy, null, worldPlace: true);
    }

    public void Destroy(SceneObject target, float delaySeconds = 0f)
    {
        if (target.IsDestroyed || target.DestroyQueued) return;
        if (delaySeconds > 0f)
        {
            _delayedDestroys.Add((Time.Time + delaySeconds, target));
            return;
        }
        target.DestroyQueued = true;
        _destroyQueue.Add(target);
    }

    /// <summary>The first active object with this name, searched depth first from the top level.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = root.FindBelow(o => o.Name == name);
            if (found != null) return found;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = root.FindBelow(o => o.Tag == tag);
            if (found != null) return found;
        }
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var result = new List<SceneObject>();
        foreach (var root in _roots) root.CollectWithTag(tag, result);
        return result;
    }

    /// <summary>Every live component of the type on active objects, in creation order.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in _all)
        {
            if (c is T t && c.IsActiveAndEnabled) result.Add(t);
        }
        return result;
    }

    public T? FindFirst<T>() where T : class
    {
        foreach (var c in _all)
        {
            if (c is T t && c.IsActiveAndEnabled) return t;
        }
        return null;
    }

    /// <summary>The scene's single service of this type, made on first use.</summary>
    public T GetService<T>() where T : SceneService, new()
    {
        foreach (var s in _services)
        {
            if (s is T found) return found;
        }
        var service = new T();
        service.Attach(this);
        _services.Add(service);
        return service;
    }

    public T? FindService<T>() where T : SceneService
    {
        foreach (var s in _services)
        {
            if (s is T found) return found;
        }
        return null;
    }

    internal IReadOnlyList<SceneService> Services => _services;

    /// <summary>Changes whenever a component that hears trigger entries joins the scene or leaves it.</summary>
    internal int TriggerHearersVersion { get; private set; }

    internal void Register(Component component)
    {
        component.Sequence = ++_sequence;
        _all.Add(component);
        var info = component.TypeInfo;
        if (info.HasUpdate) _updates.Add(component);
        if (info.HasPhysicsStep) _physicsSteps.Add(component);
        if (info.HasAfterFrame) _afterFrames.Add(component);
        if (info.HasAppNotices) _noticeListeners.Add(component);
        if (info.HasTriggerHook) TriggerHearersVersion++;
    }

    internal void QueueStart(Component component) => _startQueue.Add(component);

    internal void RemoveComponent(Component component) => _removeQueue.Add(component);

    internal void AddRoot(SceneObject o)
    {
        if (!_roots.Contains(o)) _roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    /// <summary>A blueprint hierarchy was parented under an object of this scene.</summary>
    internal void AttachHierarchy(SceneObject root)
    {
        var joined = new List<Component>();
        Join(root, joined);
        RunCreation(joined);
    }

    internal void RunUpdates() => _updates.Run(static c => c.Update(), nameof(Component.Update));
    internal void RunPhysicsSteps() => _physicsSteps.Run(static c => c.PhysicsStep(), nameof(Component.PhysicsStep));
    internal void RunAfterFrames() => _afterFrames.Run(static c => c.AfterFrame(), nameof(Component.AfterFrame));

    /// <summary>Runs every due scene-start step, in order; steps that create components start those too.</summary>
    internal void FlushStarts()
    {
        for (var guard = 0; _startQueue.Count > 0 && guard < 100; guard++)
        {
            (_startBatch, _startQueue) = (_startQueue, _startBatch);
            try
            {
                _startBatch.Sort(CompareOrder);
                foreach (var c in _startBatch)
                {
                    if (!c.IsRemoved) c.RunStart();
                }
            }
            finally
            {
                // A start that threw leaves the rest of its batch unstarted, as it always has.
                _startBatch.Clear();
            }
        }
    }

    /// <summary>
    /// Drops the scene: its services release what they hold outside the managed heap, such as the physics
    /// world's buffers. Nothing in the scene is to run after this; a second call does nothing.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var service in _services) service.Released();
    }

    /// <summary>
    /// Tells every component the app was paused (true) or resumed (false); writes made meanwhile commit
    /// together. A pause is the game's save: the autosave sends the same notice.
    /// </summary>
    public void SendAppPaused(bool paused)
    {
        using var batch = Settings.BeginBatch();
        _noticeListeners.Notify(paused ? static c => c.OnAppPaused(true) : static c => c.OnAppPaused(false), nameof(Component.OnAppPaused));
    }

    /// <summary>Tells every component the app is quitting; writes made meanwhile commit together.</summary>
    public void SendAppQuit()
    {
        using var batch = Settings.BeginBatch();
        _noticeListeners.Notify(static c => c.OnAppQuit(), nameof(Component.OnAppQuit));
    }

    /// <summary>Carries out the destructions that fell due; the end of every frame.</summary>
    internal void ProcessDestruction()
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (at, target) = _delayedDestroys[i];
            if (target.IsDestroyed) { _delayedDestroys.RemoveAt(i); continue; }
            if (at > Time.Time + Clock.Epsilon) continue;
            _delayedDestroys.RemoveAt(i);
            Destroy(target);
        }
        // Destroy hooks may queue more destructions; those happen in this same pass.
        if (_destroyQueue.Count > 0)
        {
            for (var i = 0; i < _destroyQueue.Count; i++) Teardown(_destroyQueue[i]);
            _destroyQueue.Clear();
        }
        if (_removeQueue.Count > 0)
        {
            foreach (var c in _removeQueue.ToArray()) RemoveNow(c);
            _removeQueue.Clear();
        }
        // Walked only at saves, so it would hold destroyed owners (old ore clusters) until the next one.
        _noticeListeners.Sweep();
    }

    private static int CompareOrder(Component a, Component b)
    {
        var byOrder = a.Order.CompareTo(b.Order);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }

    private SceneObject AttachCopy(SceneObject copy, Transform? parent, bool worldPlace)
    {
        if (parent == null)
        {
            Load(copy);
            return copy;
        }
        if (worldPlace)
        {
            // Work out the local place first: creation steps run inside SetParent and must see it.
            copy.Transform.LocalPosition = Vector3.Transform(copy.Transform.LocalPosition, parent.WorldToLocal);
            copy.Transform.LocalRotation = Quaternion.Inverse(parent.Rotation) * copy.Transform.LocalRotation;
        }
        copy.Transform.SetParent(parent, keepWorldPlace: false);
        return copy;
    }

    private void Join(SceneObject o, List<Component> joined)
    {
        o.JoinScene(this, ++_sequence);
        foreach (var c in o.Components)
        {
            Register(c);
            joined.Add(c);
        }
        foreach (var child in o.Transform.Children) Join(child.SceneObject, joined);
    }

    private static void RunCreation(List<Component> joined)
    {
        joined.Sort(CompareOrder);
        foreach (var c in joined) c.RefreshLife(runCreation: true);
    }

    private void Teardown(SceneObject o)
    {
        if (o.IsDestroyed) return;
        TeardownSubtree(o);
        if (o.Transform.Parent == null) _roots.Remove(o);
        else o.Transform.DetachFromParent();
    }

    private void TeardownSubtree(SceneObject o)
    {
        foreach (var child in o.Transform.Children) TeardownSubtree(child.SceneObject);
        Routines.StopAllOf(o);
        foreach (var c in o.Components) Unregister(c);
        o.MarkDestroyed();
    }

    private void RemoveNow(Component c)
    {
        if (c.IsRemoved) return;
        Routines.StopAllOf(c);
        Unregister(c);
        c.SceneObject.RemoveComponent(c);
    }

    private void Unregister(Component c)
    {
        if (c.TypeInfo.HasTriggerHook) TriggerHearersVersion++;
        c.Teardown();
        _all.Remove(c);
        _updates.NoteRemoval();
        _physicsSteps.NoteRemoval();
        _afterFrames.NoteRemoval();
        _noticeListeners.NoteRemoval();
    }

}
