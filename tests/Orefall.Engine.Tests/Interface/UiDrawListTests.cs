/*
 * Tests the list of draw commands produced from a scene of interface elements: their order,
 * colours, alpha, pixel rectangles and text positions. Each test builds a small hierarchy, asks
 * for the commands and compares them with values worked out by hand. Order matters because later
 * commands lie on top of earlier ones. Interface units come out at half size in pixels here, and
 * pixel Y grows downwards.
 */
using System.Numerics;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Tests.Interface;

public class UiDrawListTests
{
    private readonly UiScene _ui = new();

    /// <summary>
    /// Gives the element a colour that serves as its identity in the command list; without a parent
    /// it goes in at the top level.
    /// </summary>
    private UiImage Image(string name, Color color, SceneObject? parent = null)
    {
        var image = _ui.Element(name, new Vector2(400, 400), parent: parent).SceneObject.AddComponent<UiImage>();
        image.Color = color;
        return image;
    }

    [Fact]
    public void Commands_follow_the_hierarchy_with_later_siblings_on_top_and_hidden_windows_left_out()
    {
        var red = new Color(1, 0, 0);
        var green = new Color(0, 1, 0);
        var blue = new Color(0, 0, 1);
        var panel = Image("panel", red).SceneObject;
        var window = Image("window", blue, panel).SceneObject.AddComponent<UiWindow>();
        Image("badge", green, panel);
        Image("overlay", Color.White);
        window.Hide();
        // A parent comes before its children, and the hidden window leaves no command at all.
        Assert.Equal([red, green, Color.White], _ui.Draw().Select(c => c.Color));

        window.Show();
        // Once shown, blue returns to its place between its parent and its later sibling rather
        // than going to the end.
        Assert.Equal([red, blue, green, Color.White], _ui.Draw().Select(c => c.Color));
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_into_everything_below_it()
    {
        var panel = Image("panel", Color.White).SceneObject;
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Image("inner", Color.White.WithAlpha(0.8f), panel).SceneObject;
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var label = _ui.Element("label", new Vector2(300, 80), parent: inner).SceneObject.AddComponent<UiLabel>();
        label.Text = "Upgrade";
        Image("outside", Color.White);

        var alphas = _ui.Draw().Select(c => c.Color.A).ToArray();

        // Panel 1 * 0.5 = 0.5; inner 0.8 * 0.5 * 0.5 = 0.2; label 1 * 0.5 * 0.5 = 0.25. A group
        // affects its own object too, while the image outside keeps 1.
        Assert.Equal([0.5f, 0.2f, 0.25f, 1f], alphas, (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_button_that_cannot_be_clicked_is_dimmed_with_its_label(bool buttonInteractable, bool groupInteractable)
    {
        var panel = _ui.Element("panel", new Vector2(800, 800)).SceneObject;
        var button = _ui.Button("buy", new Vector2(400, 200), parent: panel);
        var label = _ui.Element("text", new Vector2(400, 200), parent: button.SceneObject).SceneObject.AddComponent<UiLabel>();
        label.Text = "Buy";
        button.DimmedTint = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        // The button finds the label among its children without being given it, which is what lets
        // it dim the text.
        Assert.Same(label, button.Label);

        button.Interactable = buttonInteractable;
        // Either flag alone is enough to dim: the button's own, or that of a group above it.
        panel.AddComponent<CanvasGroup>().Interactable = groupInteractable;

        // One command for the button and one for its label; the count ensures that the colour
        // check below covers both.
        Assert.Equal(2, _ui.Draw().Count);
        Assert.All(_ui.Draw(), c => Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), c.Color));
    }

    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 70, 430)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 248, 470)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 426, 510)]
    public void Text_is_aligned_inside_its_rect_in_pixels(HorizontalAlignment horizontal, VerticalAlignment vertical, float x, float y)
    {
        var label = _ui.Element("money", new Vector2(800, 200)).SceneObject.AddComponent<UiLabel>();
        label.Text = "$100";
        label.FontSize = 40;
        label.Horizontal = horizontal;
        label.Vertical = vertical;

        var text = Assert.Single(_ui.Draw());

        Assert.Equal(UiDrawKind.Text, text.Kind);
        Assert.Equal(20f, text.FontSize);
        // The 800 by 200 element becomes 400 by 100 pixels and the font size of 40 becomes 20.
        Assert.Equal(new PixelRect(70, 430, 400, 100), text.Rect);
        // The expected positions imply a text 44 pixels wide and 20 high. Centred, that gives 70 +
        // (400 - 44) / 2 = 248 and 430 + (100 - 20) / 2 = 470; right and bottom give 470 - 44 =
        // 426 and 530 - 20 = 510.
        Assert.Equal(x, text.TextPosition.X, 0.01f);
        Assert.Equal(y, text.TextPosition.Y, 0.01f);
    }

    [Fact]
    public void A_world_label_sits_where_the_camera_sees_its_object_under_the_interface()
    {
        var camera = _ui.Scene.Create("camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        // An orthographic size of 10 is half the view's height, so y = 5 lies halfway from the
        // centre to the top: 480 - 240 = 240 pixels.
        camera.AddComponent<Camera>().OrthographicSize = 10;
        Image("hud", Color.White);
        var popup = _ui.Scene.Create("popup");
        popup.Transform.Position = new Vector3(5, 5, 0);
        var label = popup.AddComponent<WorldLabel>();
        label.Text = "+$5";
        label.FontSize = 40;
        label.Alpha = 0.5f;

        var commands = _ui.Draw();

        // The world label comes first, and so lies under the interface, although its object was
        // created after the image.
        Assert.Equal([UiDrawKind.Text, UiDrawKind.Rectangle], commands.Select(c => c.Kind));
        var text = commands[0];
        // Half the view is 5.625 wide at this aspect, so x = 5 lands at 0.944 of the half-width.
        Assert.Equal(new Vector2(270 + 270 * 5 / 5.625f, 240), text.Rect.Center);
        Assert.Equal(0.5f, text.Color.A);

        // Deactivating the object removes its label from the list and leaves the image as the
        // single command.
        popup.SetActive(false);
        Assert.Equal(UiDrawKind.Rectangle, Assert.Single(_ui.Draw()).Kind);
    }
}
