using Orefall.Engine.Rendering;

namespace Orefall.Engine.Effects;

/// <summary>
/// Asks the host to draw a coloured rim around the meshes of this object and the objects below it
/// while the component is enabled. Data only; the drawing is the host's.
/// </summary>
public sealed class Outline : Component
{
    public Color Color { get; set; } = Color.White;
    /// <summary>How far the rim stands out from the surface, in world units.</summary>
    public float Width { get; set; } = 0.04f;
}
