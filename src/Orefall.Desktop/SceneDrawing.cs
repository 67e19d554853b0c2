using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;

namespace Orefall.Desktop;

/// <summary>
/// Draws what a scene holds, seen by its main camera and lit by its sun: merged batches, every other
/// visible mesh, outline rims and particles, then the interface over it all.
/// </summary>
public sealed class SceneDrawing(Scene scene)
{
    private readonly RenderRegistry registry = scene.GetService<RenderRegistry>();
    private readonly MergedMeshUploads mergedMeshes = new();
    private readonly OutlineDrawing outlineDrawing = new();
    private readonly List<Outline> outlines = [];
    private readonly List<ParticleEffect> effects = [];
    private Canvas? measuredCanvas;

    /// <summary>Draw calls of the last frame's world.</summary>
    public int SceneDrawCalls { get; private set; }

    public void Draw(IRenderer renderer)
    {
        DrawWorld(renderer);
        DrawInterface(renderer);
    }

    private void DrawWorld(IRenderer renderer)
    {
        var camera = Camera.Main(scene);
        if (camera == null) return;
        var sun = scene.FindFirst<DirectionalLight>();
        renderer.BeginScene(camera.View, camera.Projection, sun?.Direction ?? -System.Numerics.Vector3.UnitY,
            sun?.Ambient ?? new Color(0.5f, 0.5f, 0.5f), camera.Background);
        // Roots first: reading their meshes settles which renderers they draw.
        foreach (var root in registry.BatchRoots)
        {
            var meshes = root.Meshes;
            mergedMeshes.Note(root, meshes, renderer);
            var world = root.Transform.LocalToWorld;
            foreach (var mesh in meshes) renderer.Draw(mesh, world, Color.White);
        }
        mergedMeshes.ReleaseGone(renderer);
        foreach (var r in registry.Renderers)
        {
            if (r.MergedInto == null && r.Mesh != null && r.Color.A > 0f) renderer.Draw(r.Mesh, r.Transform.LocalToWorld, r.Color);
        }
        registry.FindAll(outlines);
        foreach (var outline in outlines) outlineDrawing.Draw(outline, renderer);
        outlineDrawing.ReleaseGone(renderer);
        registry.FindAll(effects);
        foreach (var effect in effects) renderer.DrawParticles(effect.Particles);
        renderer.EndScene();
        SceneDrawCalls = renderer.SceneDrawCalls;
    }

    private void DrawInterface(IRenderer renderer)
    {
        var canvas = scene.FindService<Canvas>();
        if (canvas == null) return;
        if (canvas != measuredCanvas)
        {
            canvas.TextMeasurer = new RendererTextMeasurer(renderer);
            measuredCanvas = canvas;
        }
        InterfaceDrawing.Draw(canvas.BuildDrawList(), renderer);
    }
}
