using System.Numerics;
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

    /// <summary>
    /// Where text at a world point shows, as the interface draws a world label: centred on the point as
    /// the camera sees it, as wide as its words at the font size (reference units, times the canvas
    /// scale); null for a point in front of the camera's near plane or beyond its far one.
    /// </summary>
    public static PixelRect? ScreenRect(string text, float fontSize, Vector3 position, Camera camera, float scale, ITextMeasurer measurer)
    {
        var screen = camera.WorldToScreen(position);
        if (screen.Z < camera.Near || screen.Z > camera.Far) return null;
        var size = measurer.Measure(text, fontSize * scale);
        return new PixelRect(screen.X - size.X * 0.5f, screen.Y - size.Y * 0.5f, size.X, size.Y);
    }

    protected internal override void OnEnabled() => Scene.GetService<Canvas>().Add(this);

    protected internal override void OnDisabled() => Scene.GetService<Canvas>().Remove(this);
}
