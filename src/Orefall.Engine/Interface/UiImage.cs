using Orefall.Engine.Rendering;

namespace Orefall.Engine.Interface;

/// <summary>A filled, optionally rounded rectangle over its object's <see cref="UiRect"/>.</summary>
public sealed class UiImage : Component
{
    public Color Color = Color.White;
    /// <summary>In reference units.</summary>
    public float CornerRadius;
    /// <summary>Whether a press on it stops here; a clear image that blocks makes a modal backdrop.</summary>
    public bool BlocksPresses = true;
}
