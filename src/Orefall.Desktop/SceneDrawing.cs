using Orefall.Engine;
using Orefall.Engine.Rendering;

namespace Orefall.Desktop;

/// <summary>Draws what the scene holds: every visible mesh, lit by the scene's sun, seen by its main camera.</summary>
public static class SceneDrawing
{
    public static void Draw(Scene scene, IRenderer renderer)
    {
        var camera = Camera.Main(scene);
        if (camera == null) return;
        var sun = scene.FindFirst<DirectionalLight>();
        renderer.BeginScene(camera.View, camera.Projection, sun?.Direction ?? -System.Numerics.Vector3.UnitY,
            sun?.Ambient ?? new Color(0.5f, 0.5f, 0.5f), camera.Background);
        foreach (var r in scene.FindAll<MeshRenderer>())
        {
            if (r.Mesh != null) renderer.Draw(r.Mesh, r.Transform.LocalToWorld, r.Color);
        }
        renderer.EndScene();
    }
}
