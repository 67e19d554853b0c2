using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Hosting;
using Orefall.Engine.Physics;
using Orefall.Engine.Rendering;

/// <summary>
/// Finds the worker under a press: of the roster's workers on the workers' layer, the one whose figure
/// the pointer's ray passes nearest. After the interface and before the scene's own picker; anything
/// solid nearer the camera than the worker takes the press instead.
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
        var nearest = WorkerBody.NearestToRay(roster.botList, ray, out var along);
        if (nearest == null) return null;
        var blocked = Scene.GetService<PhysicsWorld>().Raycast(ray, along, Layers.All, out _);
        return blocked ? null : nearest;
    }
}
