/*
 * Checks who receives a pointer press: a button, an element that merely blocks, or the world
 * behind the interface. Button logs clicks by name in _clicks, while WorldPicker offers a world
 * object at every point and counts the presses that get through to it. Each test lays out elements
 * around the window's centre, taps there and compares both records. xUnit builds a new instance
 * per test case, so scene, log and counter start empty.
 */
using System.Numerics;
using Orefall.Engine.Interface;

namespace Orefall.Engine.Tests.Interface;

public class UiPointerTests
{
    /// <summary>
    /// The middle of the 540 × 960 window, where an element lands when it is given no offset.
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);
    private readonly UiScene _ui = new();
    private readonly WorldPicker _world;
    private readonly List<string> _clicks = [];

    /// <summary>
    /// Field initialisers run before this body, so the scene exists when the picker registers with
    /// it.
    /// </summary>
    public UiPointerTests() => _world = new WorldPicker(_ui.Scene);

    private UiButton Button(string name, Vector2 size, SceneObject? parent = null)
    {
        var button = _ui.Button(name, size, parent: parent);
        button.Clicked += () => _clicks.Add(name);
        return button;
    }

    [Theory]
    [InlineData("button", "top")]
    [InlineData("hidden button", "bottom")]
    [InlineData("blocking image", "")]
    public void A_tap_clicks_only_the_topmost_interactable_button_under_it(string onTop, string clicked)
    {
        var panel = _ui.Element("panel", new Vector2(1080, 1920)).SceneObject;
        Button("bottom", new Vector2(600, 300), panel);
        // Created after "bottom" under the same parent, so it lies on top of it.
        var top = onTop == "blocking image"
            ? _ui.Element("backdrop", new Vector2(1080, 1920), parent: panel).SceneObject
            : Button("top", new Vector2(300, 150), panel).SceneObject;
        // A fully transparent image still stops the tap: blocking does not depend on what can be
        // seen.
        if (onTop == "blocking image") top.AddComponent<UiImage>().Color = Orefall.Engine.Rendering.Color.Clear;
        top.SetActive(onTop != "hidden button");

        _ui.Host.Tap(Centre);

        Assert.Equal(clicked == "" ? [] : new[] { clicked }, _clicks);
        // Even when no button is clicked, the blocking image uses up the press before it gets to
        // the world.
        Assert.Equal(0, _world.Target.Presses);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_button_that_cannot_be_clicked_ignores_the_tap_but_keeps_the_press_from_the_world(bool buttonInteractable, bool groupInteractable)
    {
        var panel = _ui.Element("panel", new Vector2(800, 800)).SceneObject;
        panel.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        Button("buy", new Vector2(400, 200), panel).Interactable = buttonInteractable;

        _ui.Host.Tap(Centre);

        Assert.Empty(_clicks);
        Assert.Equal(0, _world.Target.Presses);
    }

    [Fact]
    public void A_release_away_from_the_pressed_button_is_no_click()
    {
        Button("buy", new Vector2(400, 200));

        // The button covers x 170 to 370 and y 430 to 530 in pixels, so the press lands on it and
        // the release at (10, 10) does not.
        _ui.Host.PointerDown(Centre);
        _ui.Host.PointerUp(new Vector2(10, 10));

        Assert.Empty(_clicks);
    }

    [Theory]
    [InlineData("outside every element")]
    [InlineData("in a group that lets presses through")]
    [InlineData("over an image that does not block")]
    [InlineData("over a label")]
    [InlineData("where a window is hidden")]
    public void A_press_that_hits_no_element_reaches_the_scene(string where)
    {
        var panelRect = _ui.Element("panel", new Vector2(800, 800));
        var panel = panelRect.SceneObject;
        switch (where)
        {
            case "outside every element":
                // 1500 units are 750 pixels, so the 400-pixel-high panel starts at y = 480 + 750 -
                // 200 = 1030, below the window's 960.
                panelRect.AnchoredPosition = new Vector2(0, 1500);
                panel.AddComponent<UiImage>();
                break;
            case "in a group that lets presses through":
                // The group's setting covers its children: the button added next lies under the
                // tap but gets no click.
                panel.AddComponent<CanvasGroup>().BlocksPresses = false;
                Button("buy", new Vector2(400, 200), panel);
                break;
            case "over an image that does not block":
                panel.AddComponent<UiImage>().BlocksPresses = false;
                break;
            case "over a label":
                panel.AddComponent<UiLabel>().Text = "$1.2K";
                break;
            case "where a window is hidden":
                // This image would block the press if the window were showing, so the case depends
                // on Hide.
                panel.AddComponent<UiImage>();
                panel.AddComponent<UiWindow>().Hide();
                break;
        }

        _ui.Host.Tap(Centre);

        Assert.Equal(1, _world.Target.Presses);
        Assert.Empty(_clicks);
    }
}
