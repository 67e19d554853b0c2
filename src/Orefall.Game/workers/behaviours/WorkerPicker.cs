using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Hosting;
using Orefall.Engine.Physics;
using Orefall.Engine.Rendering;

/// <summary>
/// Finds the worker under a press: the roster's workers on the workers' layer, by their body boxes, the
/// nearest first. After the interface and before the scene's own picker; anything solid nearer the
/// camera than the worker (ore in front of it) takes the press instead.
/// </summary>
public sealed class WorkerPicker : Component, IPointerPicker
{
    public int Priority => 90;

    protected override void Created() => Scene.Pointer.AddPicker(this);

    protected override void OnDestroyed() => Scene.Pointer.RemovePicker(this);

    public SceneObject? Pick(Vector2 screenPosition)
    {
        var camera = Camera.Main(Scene);
        var roster = BotMergeSystem.Instance;
        if (camera == null || roster == null) return null;
        var ray = camera.ScreenPointToRay(screenPosition);
        var nearest = WorkerBody.FirstHit(roster.botList, ray, out var nearestDistance);
        if (nearest == null) return null;
        var blocked = Scene.GetService<PhysicsWorld>().Raycast(ray, nearestDistance, Layers.All, out _);
        return blocked ? null : nearest;
    }
}
