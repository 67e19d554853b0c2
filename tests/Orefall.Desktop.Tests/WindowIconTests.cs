/*
 * Checks the painted icon by sampling its pixels, since Paint returns raw bytes: rows from the top
 * of the array, four bytes a pixel in the order red, green, blue, alpha.
 */
namespace Orefall.Desktop.Tests;

public class WindowIconTests
{
    [Fact]
    public void The_icon_is_an_opaque_gold_flecked_shape_on_a_clear_ground_with_smoothed_edges()
    {
        var rgba = WindowIcon.Paint();
        var size = WindowIcon.Size;
        Assert.Equal(size * size * 4, rgba.Length);
        (byte R, byte G, byte B, byte A) At(int x, int y)
        {
            var i = (y * size + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }

        Assert.Equal(0, At(0, 0).A);
        Assert.Equal(0, At(size - 1, size - 1).A);
        Assert.Equal(255, At(size / 2, size / 2).A);
        // Turns a running index back into a column (remainder) and a row (quotient), visiting the
        // whole square once.
        var pixels = Enumerable.Range(0, size * size).Select(i => At(i % size, i / size)).ToList();
        Assert.Contains(pixels, p => p.A == 255 && p.R > 200 && p.G > 150 && p.B < 90);
        // Partly transparent pixels exist only where the shape's edge is smoothed.
        Assert.Contains(pixels, p => p.A is > 0 and < 255);
    }
}
