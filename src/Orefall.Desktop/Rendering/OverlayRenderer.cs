using System.Drawing;
using System.Numerics;
using Orefall.Engine.Rendering;
using Raylib_cs;
using Color = Orefall.Engine.Rendering.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Orefall.Desktop.Rendering;

/// <summary>
/// Rounded panels and text through raylib's 2D batch. Shapes sample the white block raylib puts in
/// the corner of every generated font atlas, so panels and labels share one texture and the batch
/// is not split into a draw call at every switch between a panel and its label.
/// </summary>
internal sealed class OverlayRenderer : IDisposable
{
    private readonly Font _font;
    private readonly bool _isFallback;
    private readonly float _spacingPerSize;

    public OverlayRenderer()
    {
        (_font, _isFallback) = FontLoader.Load();
        // The built-in bitmap font needs a pixel of spacing at its own size; the TTF brings its own.
        _spacingPerSize = _isFallback ? 1f / _font.BaseSize : 0f;
        if (!_isFallback)
        {
            var atlas = _font.Texture;
            Raylib.SetShapesTexture(atlas, new Rectangle(atlas.Width - 2, atlas.Height - 2, 1, 1));
        }
    }

    public void FillRoundedRectangle(RectangleF rectangle, float cornerRadius, Color color)
    {
        var shortSide = Math.Min(rectangle.Width, rectangle.Height);
        if (shortSide <= 0) return;
        var roundness = Math.Clamp(2f * cornerRadius / shortSide, 0f, 1f);
        // Zero segments lets raylib pick enough for a smooth corner of this radius.
        Raylib.DrawRectangleRounded(ToRaylib(rectangle), roundness, 0, RaylibConvert.ToRaylib(color));
    }

    public void DrawText(string text, RectangleF rectangle, float size, Color color, TextAnchor anchor)
    {
        var extent = Raylib.MeasureTextEx(_font, text, size, size * _spacingPerSize);
        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        var position = new Vector2(
            MathF.Round(rectangle.X + (rectangle.Width - extent.X) * column / 2f),
            MathF.Round(rectangle.Y + (rectangle.Height - extent.Y) * row / 2f));
        Raylib.DrawTextEx(_font, text, position, size, size * _spacingPerSize, RaylibConvert.ToRaylib(color));
    }

    public float MeasureText(string text, float size) =>
        Raylib.MeasureTextEx(_font, text, size, size * _spacingPerSize).X;

    private static Rectangle ToRaylib(RectangleF r) => new(r.X, r.Y, r.Width, r.Height);

    public void Dispose()
    {
        if (!_isFallback) Raylib.UnloadFont(_font);
    }
}
