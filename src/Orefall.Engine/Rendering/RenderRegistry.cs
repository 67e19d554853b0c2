namespace Orefall.Engine.Rendering;

/// <summary>
/// What the host draws each frame, kept up to date as components come and go, so drawing a frame
/// neither searches the scene nor allocates.
/// </summary>
public sealed class RenderRegistry : SceneService
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<MeshBatchRoot> _batchRoots = [];
    private readonly LiveSet<Effects.Outline> _outlines = new();
    private readonly LiveSet<Effects.ParticleEffect> _effects = new();
    private readonly List<Camera> _cameras = [];
    private readonly List<DirectionalLight> _lights = [];

    /// <summary>Every enabled mesh renderer on an active object, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Every enabled batch root on an active object.</summary>
    public IReadOnlyList<MeshBatchRoot> BatchRoots => _batchRoots;

    /// <summary>Every enabled outline on an active object, in no particular order.</summary>
    public IReadOnlyList<Effects.Outline> Outlines => _outlines.Items;

    /// <summary>Every enabled particle effect on an active object, in no particular order.</summary>
    public IReadOnlyList<Effects.ParticleEffect> ParticleEffects => _effects.Items;

    /// <summary>The earliest made of the live cameras, or null.</summary>
    public Camera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    /// <summary>The earliest made of the live lights, or null.</summary>
    public DirectionalLight? Sun => _lights.Count > 0 ? _lights[0] : null;

    internal void Add(MeshRenderer renderer)
    {
        renderer.RegistryIndex = _renderers.Count;
        _renderers.Add(renderer);
    }

    /// <summary>Swaps the last renderer into the gap, so leaving costs the same however many there are.</summary>
    internal void Remove(MeshRenderer renderer)
    {
        var index = renderer.RegistryIndex;
        if (index < 0) return;
        var last = _renderers[^1];
        _renderers[index] = last;
        last.RegistryIndex = index;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.RegistryIndex = -1;
    }

    internal void Add(MeshBatchRoot root) => _batchRoots.Add(root);

    internal void Remove(MeshBatchRoot root) => _batchRoots.Remove(root);

    internal void Add(Effects.Outline outline) => _outlines.Add(outline);

    internal void Remove(Effects.Outline outline) => _outlines.Remove(outline);

    internal void Add(Effects.ParticleEffect effect) => _effects.Add(effect);

    internal void Remove(Effects.ParticleEffect effect) => _effects.Remove(effect);

    internal void Add(Camera camera) => InCreationOrder(_cameras, camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(DirectionalLight light) => InCreationOrder(_lights, light);

    internal void Remove(DirectionalLight light) => _lights.Remove(light);

    /// <summary>Keeps a short list in the order the components were made, as a search of the scene would find them.</summary>
    private static void InCreationOrder<T>(List<T> list, T component) where T : Component
    {
        var at = list.Count;
        while (at > 0 && list[at - 1].Sequence > component.Sequence) at--;
        list.Insert(at, component);
    }
}
