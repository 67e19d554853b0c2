using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Interface;

namespace Orefall.Engine.Rendering;

/// <summary>
/// Draws what a scene holds, seen by its main camera and lit by its sun: merged batches, every other
/// visible mesh, outline rims and particles, then the interface over it all. Meshes wholly out of
/// the camera's view are left out.
/// </summary>
public sealed class SceneDrawing(Scene scene)
{
    private readonly RenderRegistry _registry = scene.GetService<RenderRegistry>();
    private readonly MergedMeshUploads _mergedMeshes = new();
    private readonly OutlineDrawing _outlineDrawing = new();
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
        var camera = _registry.MainCamera;
        if (camera == null) return;
        var sun = _registry.Sun;
        var view = camera.View;
        var projection = camera.Projection;
        var volume = new ViewVolume(view * projection);
        renderer.BeginScene(view, projection, sun?.Direction ?? -System.Numerics.Vector3.UnitY,
            sun?.Ambient ?? new Color(0.5f, 0.5f, 0.5f), camera.Background);
        // Roots first: reading their meshes settles which renderers they draw.
        var roots = _registry.BatchRoots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            var meshes = root.Meshes;
            _mergedMeshes.Note(root, meshes, renderer);
            var world = root.Transform.LocalToWorld;
            for (var m = 0; m < meshes.Count; m++)
            {
                if (volume.Sees(meshes[m].Bounds, world)) renderer.Draw(meshes[m], world, Color.White);
            }
        }
        _mergedMeshes.ReleaseGone(renderer);
        var renderers = _registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.MergedInto != null || r.Mesh is not { } mesh || !(r.Color.A > 0f)) continue;
            var world = r.Transform.LocalToWorld;
            if (volume.Sees(mesh.Bounds, world)) renderer.Draw(mesh, world, r.Color);
        }
        var outlines = _registry.Outlines;
        for (var i = 0; i < outlines.Count; i++) _outlineDrawing.Draw(outlines[i], renderer, volume);
        _outlineDrawing.ReleaseGone(renderer);
        var effects = _registry.ParticleEffects;
        for (var i = 0; i < effects.Count; i++) renderer.DrawParticles(effects[i].Particles);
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
