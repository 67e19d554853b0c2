using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Rendering;

namespace Orefall.Desktop;

/// <summary>
/// The rim of an enabled outline: a shell around every visible mesh at or below its object. A batch
/// root inside the outline gets shells around its merged meshes, so a whole cluster costs no more
/// than a call or two; a batched part outlined on its own is shelled by itself.
/// </summary>
internal static class OutlineDrawing
{
    public static void Draw(Outline outline, IRenderer renderer) => Walk(outline.Transform, outline, renderer);

    private static void Walk(Transform transform, Outline outline, IRenderer renderer)
    {
        var components = transform.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            if (component is MeshBatchRoot root)
            {
                var world = root.Transform.LocalToWorld;
                foreach (var mesh in root.Meshes) Shell(mesh, world, outline, renderer);
            }
            else if (component is MeshRenderer { Mesh: { } mesh } r && r.Color.A > 0f && !ShelledByRoot(r, outline))
            {
                Shell(mesh, r.Transform.LocalToWorld, outline, renderer);
            }
        }
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.SceneObject.ActiveInHierarchy) Walk(child, outline, renderer);
        }
    }

    private static void Shell(Mesh mesh, System.Numerics.Matrix4x4 world, Outline outline, IRenderer renderer) =>
        renderer.DrawOutline(mesh, OutlineShell.Inflate(mesh.Bounds, world, outline.Width), outline.Color);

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
