using System.Numerics;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Interface;

/// <summary>
/// One thing for the host to draw, in screen pixels with the final alpha already applied.
/// A rectangle uses <see cref="Rect"/>, <see cref="Color"/> and <see cref="CornerRadius"/>. A text
/// uses <see cref="Text"/> at <see cref="FontSize"/> pixels with its top-left corner at
/// <see cref="TextPosition"/>, already aligned inside <see cref="Rect"/> with the canvas's text measurer.
/// </summary>
public readonly record struct UiDrawCommand(
    UiDrawKind Kind,
    PixelRect Rect,
    Color Color,
    float CornerRadius,
    string Text,
    float FontSize,
    HorizontalAlignment Horizontal,
    VerticalAlignment Vertical,
    Vector2 TextPosition,
    bool Outline)
{
    internal static UiDrawCommand Rectangle(PixelRect rect, Color color, float cornerRadius) =>
        new(UiDrawKind.Rectangle, rect, color, cornerRadius, "", 0f, HorizontalAlignment.Left, VerticalAlignment.Top, rect.Position, false);

    internal static UiDrawCommand Label(PixelRect rect, string text, float fontSize, Color color,
        HorizontalAlignment horizontal, VerticalAlignment vertical, bool outline, ITextMeasurer measurer)
    {
        var size = measurer.Measure(text, fontSize);
        var x = horizontal switch
        {
            HorizontalAlignment.Left => rect.X,
            HorizontalAlignment.Center => rect.X + (rect.Width - size.X) * 0.5f,
            _ => rect.Right - size.X,
        };
        var y = vertical switch
        {
            VerticalAlignment.Top => rect.Y,
            VerticalAlignment.Middle => rect.Y + (rect.Height - size.Y) * 0.5f,
            _ => rect.Bottom - size.Y,
        };
        return new(UiDrawKind.Text, rect, color, 0f, text, fontSize, horizontal, vertical, new Vector2(x, y), outline);
    }
}
