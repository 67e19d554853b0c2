using System.Numerics;

namespace Orefall.Engine.Rendering;

/// <summary>Sunlight along its object's forward axis, plus the ambient light of the whole scene.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;
    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f);
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnabled() => Scene.GetService<RenderRegistry>().Add(this);

    protected internal override void OnDisabled() => Scene.GetService<RenderRegistry>().Remove(this);
}
