using Orefall.Engine;
using Orefall.Engine.Effects;

namespace Orefall.Engine.Rendering;

/// <summary>
/// The rim of an enabled outline: a shell around every visible mesh at or below its object. A batch
/// root inside the outline draws its members' shells merged, so a whole cluster costs a call or
/// two; a batched part outlined on its own is shelled by itself.
/// </summary>
internal sealed class OutlineDrawing
{
    private readonly MergedMeshUploads _shells = new();

    public void Draw(Outline outline, IRenderer renderer) => Walk(outline.Transform, outline, renderer);

    /// <summary>Frees the shells of batch roots that went; once a frame, after the outlines are drawn.</summary>
    public void ReleaseGone(IRenderer renderer) => _shells.ReleaseGone(renderer);

    private void Walk(Transform transform, Outline outline, IRenderer renderer)
    {
        var components = transform.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            if (component is MeshBatchRoot root)
            {
                var world = root.Transform.LocalToWorld;
                var rootShells = root.OutlineShells(outline.Width);
                _shells.Note(root, rootShells, renderer);
                foreach (var shell in rootShells) renderer.DrawOutline(shell, world, outline.Color);
            }
            else if (component is MeshRenderer { Mesh: { } mesh, Outlined: true } r && r.Color.A > 0f && !ShelledByRoot(r, outline))
            {
                renderer.DrawOutline(mesh, MeshShell.Inflate(mesh.Bounds, r.Transform.LocalToWorld, outline.Width), outline.Color);
            }
        }
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.SceneObject.ActiveInHierarchy) Walk(child, outline, renderer);
        }
    }

    /// <summary>True when the part's merged mesh is drawn by a root the outline also covers.</summary>
    private static bool ShelledByRoot(MeshRenderer renderer, Outline outline)
    {
        for (var t = renderer.MergedInto?.Transform; t != null; t = t.Parent)
        {
            if (t == outline.Transform) return true;
        }
        return false;
    }
}
