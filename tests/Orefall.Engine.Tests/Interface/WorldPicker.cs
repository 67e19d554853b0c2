using System.Numerics;
using Orefall.Engine.Hosting;

namespace Orefall.Engine.Tests.Interface;

/// <summary>Stands in for the scene's ray picker: every point hits one world object that counts its presses.</summary>
public sealed class WorldPicker : IPointerPicker
{
    public WorldPicker(Scene scene)
    {
        Target = scene.Create("worker").AddComponent<PressCounter>();
        scene.Pointer.AddPicker(this);
    }

    public PressCounter Target { get; }
    public int Priority => 100;
    public SceneObject? Pick(Vector2 screenPosition) => Target.SceneObject;
}

public sealed class PressCounter : Component
{
    public int Presses;

    protected internal override void OnPointerPressed(PointerEvent e) => Presses++;
}
