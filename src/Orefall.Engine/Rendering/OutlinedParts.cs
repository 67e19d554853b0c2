namespace Orefall.Engine.Rendering;

/// <summary>
/// The live renderers and batch roots at and below an outline's object, found by one walk and kept
/// until a part below is enabled or disabled (or comes or goes with its object), so a crowd's rims
/// cost no walk over every figure's hierarchy each frame. A part that stays live while it is moved in
/// from elsewhere joins at the next such change; one moved out is dropped when it is next drawn.
/// </summary>
internal sealed class OutlinedParts
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<MeshBatchRoot> _roots = [];

    public bool Stale { get; set; } = true;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<MeshBatchRoot> Roots => _roots;

    /// <summary>Walks the hierarchy again if a part below changed since the last walk.</summary>
    public void Refresh(Transform top)
    {
        if (!Stale) return;
        _renderers.Clear();
        _roots.Clear();
        Collect(top);
        Stale = false;
    }

    private void Collect(Transform transform)
    {
        var components = transform.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            if (component is MeshBatchRoot root) _roots.Add(root);
            else if (component is MeshRenderer renderer) _renderers.Add(renderer);
        }
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.SceneObject.ActiveInHierarchy) Collect(child);
        }
    }
}
