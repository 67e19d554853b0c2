namespace Orefall.Engine.Rendering;

/// <summary>
/// What the host draws each frame, kept up to date as components come and go, so drawing a frame
/// neither searches the scene nor allocates.
/// </summary>
public sealed class RenderRegistry : SceneService
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<MeshBatchRoot> _batchRoots = [];

    /// <summary>Every enabled mesh renderer on an active object, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Every enabled batch root on an active object.</summary>
    public IReadOnlyList<MeshBatchRoot> BatchRoots => _batchRoots;

    /// <summary>
    /// Fills <paramref name="results"/> with the live components of a type that does not register
    /// itself here (particle effects, outlines), reusing the caller's list.
    /// </summary>
    public void FindAll<T>(List<T> results) where T : Component
    {
        results.Clear();
        var all = Scene.AllComponents;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is T found && found.IsActiveAndEnabled) results.Add(found);
        }
    }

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
}
