using System.Numerics;
using Orefall.Engine.Hosting;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Physics;

/// <summary>Finds the scene object under a screen point by a ray from the main camera; after the interface's pickers.</summary>
internal sealed class ScenePicker(Scene scene, PhysicsWorld world) : IPointerPicker
{
    public int Priority => 100;

    public SceneObject? Pick(Vector2 screenPosition)
    {
        var camera = Camera.Main(scene);
        if (camera == null) return null;
        var ray = camera.ScreenPointToRay(screenPosition);
        return world.Raycast(ray, camera.Far, Layers.All, out var hit) ? hit.Collider.SceneObject : null;
    }
}
