using Orefall.Engine.Rendering;

namespace Orefall.Engine.Interface;

/// <summary>Text aligned inside its object's <see cref="UiRect"/>. Labels never take presses.</summary>
public sealed class UiLabel : Component
{
    public string Text = "";
    public Color Color = Color.White;
    /// <summary>Line height in reference units.</summary>
    public float FontSize = 48f;
    public HorizontalAlignment Horizontal = HorizontalAlignment.Center;
    public VerticalAlignment Vertical = VerticalAlignment.Middle;
    /// <summary>Asks the host for a dark outline or shadow, for text over the busy world.</summary>
    public bool Outline;
}
