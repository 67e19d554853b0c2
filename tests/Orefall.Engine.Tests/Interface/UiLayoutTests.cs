/*
 * Checks where elements land in pixels for several window sizes, and that drawing uses the same
 * rectangles. Sizes and offsets are in units of a 1080 × 1920 reference, y grows downward, and the
 * scale is the smaller of width / 1080 and height / 1920, so a 540 × 960 window halves them.
 * BuildLayout runs in the starting window and the theory resizes it afterwards, so ScreenRect has
 * to follow a later change of size.
 */
using System.Numerics;
using Orefall.Engine.Interface;

namespace Orefall.Engine.Tests.Interface;

public class UiLayoutTests
{
    private readonly UiScene _ui = new();

    /// <summary>A centred panel, a top bar across the width, a button in the bottom-right corner and a margin inside the bar.</summary>
    private Dictionary<string, UiRect> BuildLayout()
    {
        var panel = _ui.Element("panel", new Vector2(1080, 1920));
        var bar = _ui.Element("bar", new Vector2(0, 200));
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        var corner = _ui.Element("corner", new Vector2(200, 100), new Vector2(-40, -40));
        // With anchors and pivot all at (1, 1), the offset runs from the parent's bottom-right
        // corner to the element's own. At half scale x is 540 - 20 - 100 = 420.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        // Between stretched anchors the size is added to the parent's, so -40 leaves 20 units free
        // on each side: in a bar of 540 × 100 pixels that gives 520 × 80 at (10, 10).
        var inset = _ui.Element("inset", new Vector2(-40, -40), parent: bar.SceneObject);
        inset.AnchorMin = Vector2.Zero;
        inset.AnchorMax = Vector2.One;
        return new() { ["panel"] = panel, ["bar"] = bar, ["corner"] = corner, ["inset"] = inset };
    }

    [Theory]
    [InlineData(540, 960, "panel", 0, 0, 540, 960)]
    [InlineData(540, 960, "bar", 0, 0, 540, 100)]
    [InlineData(540, 960, "corner", 420, 890, 100, 50)]
    [InlineData(540, 960, "inset", 10, 10, 520, 80)]
    // A square window: the height decides the scale, the spare width goes to both sides.
    [InlineData(1080, 1080, "panel", 236.25, 0, 607.5, 1080)]
    [InlineData(1080, 1080, "bar", 0, 0, 1080, 112.5)]
    [InlineData(1080, 1080, "corner", 945, 1001.25, 112.5, 56.25)]
    [InlineData(1080, 1080, "inset", 11.25, 11.25, 1057.5, 90)]
    // A taller window: the width decides, the spare height goes above and below.
    [InlineData(540, 1200, "panel", 0, 120, 540, 960)]
    [InlineData(540, 1200, "corner", 420, 1130, 100, 50)]
    public void Anchored_rects_follow_the_window(float width, float height, string name, float x, float y, float w, float h)
    {
        var rects = BuildLayout();
        _ui.Host.ScreenSize = new Vector2(width, height);

        var expected = new PixelRect(x, y, w, h);
        AssertNear(expected, rects[name].ScreenRect);
        // The other elements carry no image and draw nothing, so the single command has to come
        // from this one.
        rects[name].SceneObject.AddComponent<UiImage>();
        AssertNear(expected, Assert.Single(_ui.Draw()).Rect);
    }

    [Fact]
    public void Scale_grows_an_element_and_its_contents_around_its_pivot()
    {
        var button = _ui.Element("button", new Vector2(400, 200));
        var label = _ui.Element("label", new Vector2(200, 100), new Vector2(100, 0), button.SceneObject);

        // The button becomes 400 × 0.5 × 2 = 400 pixels wide about x = 270, so it starts at 70.
        // The label's offset doubles too, from 50 to 100 pixels, which puts its centre at x = 370.
        button.Transform.LocalScale = new Vector3(2, 2, 1);

        AssertNear(new PixelRect(70, 380, 400, 200), button.ScreenRect);
        AssertNear(new PixelRect(270, 430, 200, 100), label.ScreenRect);
    }

    private static void AssertNear(PixelRect expected, PixelRect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}
