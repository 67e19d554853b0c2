/*
 * Walks the draw list in order, turning each rectangle command into a fill and any other into
 * text, so later commands paint over earlier ones.
 */
using System.Drawing;
using Orefall.Engine.Interface;
using Color = Orefall.Engine.Rendering.Color;

namespace Orefall.Engine.Rendering;

/// <summary>Hands a frame's interface draw list to the renderer's overlay, back to front.</summary>
internal static class InterfaceDrawing
{
    private const float ShadowOffset = 2f;
    /// <summary>
    /// Multiplies the text's own alpha, so text at 0.5 casts a shadow at 0.3 and both fade
    /// together.
    /// </summary>
    private const float ShadowAlpha = 0.6f;

    public static void Draw(UiDrawList list, IRenderer renderer)
    {
        foreach (var c in list.Commands)
        {
            if (c.Kind == UiDrawKind.Rectangle)
            {
                renderer.FillRoundedRectangle(new RectangleF(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height), c.CornerRadius, c.Color);
                continue;
            }
            // Zero size: the corner alone carries the text's position.
            var at = new RectangleF(c.TextPosition.X, c.TextPosition.Y, 0, 0);
            if (c.Outline)
            {
                // Drawn before the text, which must land on top.
                var shadow = new RectangleF(at.X + ShadowOffset, at.Y + ShadowOffset, 0, 0);
                renderer.DrawText(c.Text, shadow, c.FontSize, new Color(0, 0, 0, c.Color.A * ShadowAlpha), TextAnchor.UpperLeft);
            }
            renderer.DrawText(c.Text, at, c.FontSize, c.Color, TextAnchor.UpperLeft);
        }
    }
}
