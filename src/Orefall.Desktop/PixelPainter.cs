using System.Numerics;
using Orefall.Engine.Rendering;

namespace Orefall.Desktop;

/// <summary>
/// A small RGBA picture painted with filled convex shapes, smoothed at their edges by sampling each
/// pixel on a 4 × 4 grid. Shapes are given in fractions of the picture's side, y down.
/// </summary>
internal sealed class PixelPainter(int size)
{
    private const int Samples = 4;
    private readonly float[] _pixels = new float[size * size * 4];

    public int Size => size;

    /// <summary>Paints a convex polygon (corners in either winding) over what is there.</summary>
    public void Fill(ReadOnlySpan<Vector2> corners, Color color)
    {
        var points = new Vector2[corners.Length];
        for (var i = 0; i < corners.Length; i++) points[i] = corners[i] * size;
        var (min, max) = (points[0], points[0]);
        foreach (var p in points) (min, max) = (Vector2.Min(min, p), Vector2.Max(max, p));
        var x0 = Math.Max(0, (int)MathF.Floor(min.X));
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        var x1 = Math.Min(size - 1, (int)MathF.Ceiling(max.X));
        var y1 = Math.Min(size - 1, (int)MathF.Ceiling(max.Y));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var covered = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var sample = new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples);
                        if (Inside(points, sample)) covered++;
                    }
                }
                if (covered > 0) Blend(x, y, color, covered / (float)(Samples * Samples));
            }
        }
    }

    /// <summary>A straight bar between two points, <paramref name="width"/> across.</summary>
    public void Bar(Vector2 from, Vector2 to, float width, Color color)
    {
        var across = Vector2.Normalize(new Vector2(from.Y - to.Y, to.X - from.X)) * (width / 2);
        Fill([from + across, to + across, to - across, from - across], color);
    }

    /// <summary>The picture as bytes, row by row from the top, red, green, blue, alpha.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[_pixels.Length];
        for (var i = 0; i < bytes.Length; i++) bytes[i] = (byte)MathF.Round(Math.Clamp(_pixels[i], 0f, 1f) * 255f);
        return bytes;
    }

    private static bool Inside(Vector2[] points, Vector2 p)
    {
        var sign = 0;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            var side = Math.Sign(cross);
            if (side == 0) continue;
            if (sign == 0) sign = side;
            else if (side != sign) return false;
        }
        return true;
    }

    /// <summary>Source over destination, in straight (not premultiplied) alpha.</summary>
    private void Blend(int x, int y, Color color, float coverage)
    {
        var i = (y * size + x) * 4;
        var srcA = color.A * coverage;
        var dstA = _pixels[i + 3];
        var outA = srcA + dstA * (1 - srcA);
        if (outA <= 0f) return;
        for (var c = 0; c < 3; c++)
        {
            var src = c == 0 ? color.R : c == 1 ? color.G : color.B;
            _pixels[i + c] = (src * srcA + _pixels[i + c] * dstA * (1 - srcA)) / outA;
        }
        _pixels[i + 3] = outA;
    }
}
