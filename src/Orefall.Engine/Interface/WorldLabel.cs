using Orefall.Engine.Rendering;

namespace Orefall.Engine.Interface;

/// <summary>
/// Text centred on its object's world position as the main camera sees it, for floating money
/// pop-ups. Drawn over the world and under the rest of the interface; it never takes presses.
/// </summary>
public sealed class WorldLabel : Component
{
    public string Text = "";
    public Color Color = Color.White;
    /// <summary>Line height in reference units.</summary>
    public float FontSize = 48f;
    /// <summary>Multiplies the colour's alpha, so a pop-up can fade without touching its colour.</summary>
    public float Alpha = 1f;
    public bool Outline = true;

    protected internal override void OnEnabled() => Scene.GetService<Canvas>().Add(this);

    protected internal override void OnDisabled() => Scene.GetService<Canvas>().Remove(this);
}
