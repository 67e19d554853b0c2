
namespace Orefall.Engine.Rendering;

/// <summary>
/// The merged meshes last drawn for each batch root. When a root rebuilds, or goes, the meshes it
/// replaced are freed at once: a cluster losing a fragment a frame would otherwise leave a cluster's
/// worth of vertices on the GPU every frame until they aged out.
/// </summary>
internal sealed class MergedMeshUploads
{
    private readonly Dictionary<MeshBatchRoot, IReadOnlyList<Mesh>> _drawn = [];
    private readonly List<MeshBatchRoot> _gone = [];

    /// <summary>Records what a live root draws this frame, releasing what it drew before if that was replaced.</summary>
    public void Note(MeshBatchRoot root, IReadOnlyList<Mesh> meshes, IRenderer renderer)
    {
        if (_drawn.TryGetValue(root, out var last))
        {
            if (ReferenceEquals(last, meshes)) return;
            Release(last, renderer);
        }
        _drawn[root] = meshes;
    }

    /// <summary>Releases the meshes of roots that are no longer live.</summary>
    public void ReleaseGone(IRenderer renderer)
    {
        foreach (var root in _drawn.Keys)
        {
            if (!root.IsActiveAndEnabled) _gone.Add(root);
        }
        foreach (var root in _gone)
        {
            Release(_drawn[root], renderer);
            _drawn.Remove(root);
        }
        _gone.Clear();
    }

    private static void Release(IReadOnlyList<Mesh> meshes, IRenderer renderer)
    {
        foreach (var mesh in meshes) renderer.Release(mesh);
    }
}
