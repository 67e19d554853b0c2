using Orefall.Engine;
using Orefall.Engine.Effects;

namespace Orefall.Engine.Rendering;

/// <summary>
/// The rim of an enabled outline: a shell around every visible mesh at or below its object. A batch
/// root inside the outline draws its members' shells merged, so a whole cluster costs a call or
/// two; a batched part outlined on its own is shelled by itself. Shells wholly out of view are left out.
/// </summary>
internal sealed class OutlineDrawing
{
    private readonly MergedMeshUploads _shells = new();

    public void Draw(Outline outline, IRenderer renderer, ViewVolume? view = null)
    {
        var parts = outline.Parts;
        parts.Refresh(outline.Transform);
        var roots = parts.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (!IsShown(root, outline)) continue;
            var world = root.Transform.LocalToWorld;
            var rootShells = root.OutlineShells(outline.Width);
            _shells.Note(root, rootShells, renderer);
            foreach (var shell in rootShells)
            {
                if (view?.Sees(shell.Bounds, world) != false) renderer.DrawOutline(shell, world, outline.Color);
            }
        }
        var renderers = parts.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r is not { Mesh: { } mesh, Outlined: true } || !(r.Color.A > 0f) || !IsShown(r, outline) || ShelledByRoot(r, outline)) continue;
            var shell = MeshShell.Inflate(mesh.Bounds, r.Transform.LocalToWorld, outline.Width);
            if (view?.Sees(mesh.Bounds, shell) != false) renderer.DrawOutline(mesh, shell, outline.Color);
        }
    }

    /// <summary>Frees the shells of batch roots that went; once a frame, after the outlines are drawn.</summary>
    public void ReleaseGone(IRenderer renderer) => _shells.ReleaseGone(renderer);

    /// <summary>Live and still below the outline; a part that was moved away has the parts walked again.</summary>
    private static bool IsShown(Component part, Outline outline)
    {
        if (!part.IsActiveAndEnabled) return false;
        if (IsBelow(part.Transform, outline.Transform)) return true;
        outline.Parts.Stale = true;
        return false;
    }

    /// <summary>True when the part's merged mesh is drawn by a root the outline also covers.</summary>
    private static bool ShelledByRoot(MeshRenderer renderer, Outline outline) =>
        renderer.MergedInto is { } root && IsBelow(root.Transform, outline.Transform);

    private static bool IsBelow(Transform transform, Transform top)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            if (t == top) return true;
        }
        return false;
    }
}
