using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Interface;

namespace Orefall.Engine.Rendering;

/// <summary>
/// Draws what a scene holds, seen by its main camera and lit by its sun: merged batches, every other
/// visible mesh, outline rims and particles, then the interface over it all.
/// </summary>
public sealed class SceneDrawing(Scene scene)
{
    private readonly RenderRegistry _registry = scene.GetService<RenderRegistry>();
    private readonly MergedMeshUploads _mergedMeshes = new();
    private readonly OutlineDrawing _outlineDrawing = new();
    private readonly List<Outline> _outlines = [];
    private readonly List<ParticleEffect> _effects = [];
    private Canvas? _measuredCanvas;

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
        foreach (var root in _registry.BatchRoots)
        {
            var meshes = root.Meshes;
            _mergedMeshes.Note(root, meshes, renderer);
            var world = root.Transform.LocalToWorld;
            foreach (var mesh in meshes) renderer.Draw(mesh, world, Color.White);
        }
        _mergedMeshes.ReleaseGone(renderer);
        foreach (var r in _registry.Renderers)
        {
            if (r.MergedInto == null && r.Mesh != null && r.Color.A > 0f) renderer.Draw(r.Mesh, r.Transform.LocalToWorld, r.Color);
        }
        _registry.FindAll(_outlines);
        foreach (var outline in _outlines) _outlineDrawing.Draw(outline, renderer);
        _outlineDrawing.ReleaseGone(renderer);
        _registry.FindAll(_effects);
        foreach (var effect in _effects) renderer.DrawParticles(effect.Particles);
        renderer.EndScene();
        SceneDrawCalls = renderer.SceneDrawCalls;
    }

    private void DrawInterface(IRenderer renderer)
    {
        var canvas = scene.FindService<Canvas>();
        if (canvas == null) return;
        if (canvas != _measuredCanvas)
        {
            canvas.TextMeasurer = new RendererTextMeasurer(renderer);
            _measuredCanvas = canvas;
        }
        InterfaceDrawing.Draw(canvas.BuildDrawList(), renderer);
    }
}
