/*
 * Checks that a key clicks its button under the same conditions as a tap: the button must be
 * active, interactable and not covered by something that blocks presses. Button binds the keys and
 * logs each click by name in _clicks, and WorldPicker counts presses that reach the world, which a
 * key must not cause. Elements created later lie on top, so the order of creation decides what
 * covers what.
 */
using System.Numerics;
using Orefall.Engine.Hosting;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Tests.Interface;

/// <summary>Keys bound to buttons click them just as a tap on the button would, and only then.</summary>
public class UiShortcutTests
{
    private readonly UiScene _ui = new();
    private readonly WorldPicker _world;
    private readonly List<string> _clicks = [];

    public UiShortcutTests() => _world = new WorldPicker(_ui.Scene);

    private UiButton Button(string name, Vector2 position, params Key[] keys)
    {
        var button = _ui.Button(name, new Vector2(300, 150), position);
        button.Shortcuts = keys;
        button.Clicked += () => _clicks.Add(name);
        return button;
    }

    [Theory]
    [InlineData("free", true)]
    [InlineData("another key", false)]
    [InlineData("hidden", false)]
    [InlineData("greyed out", false)]
    [InlineData("in a greyed-out group", false)]
    [InlineData("under a window's backdrop", false)]
    [InlineData("under a see-through group that lets presses by", false)]
    [InlineData("under a label", true)]
    [InlineData("under an image that lets presses through", true)]
    public void A_key_clicks_its_button_when_a_tap_on_the_button_would(string situation, bool clicked)
    {
        // 600 units put the button's centre 300 pixels below the window's, at (270, 780). The
        // covering elements below are placed to lie over that point.
        var buy = Button("buy", new Vector2(0, 600), Key.B);
        switch (situation)
        {
            case "another key": buy.Shortcuts = [Key.U]; break;
            case "hidden": buy.SceneObject.SetActive(false); break;
            case "greyed out": buy.Interactable = false; break;
            case "in a greyed-out group": buy.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "under a window's backdrop":
                // Half transparent, so the button still shows through, yet the backdrop blocks a
                // tap and therefore the key as well.
                _ui.Element("backdrop", new Vector2(1080, 1920)).SceneObject.AddComponent<UiImage>().Color = new Color(0, 0, 0, 0.5f);
                break;
            case "under a see-through group that lets presses by":
                // The group sits on the button itself. With BlocksPresses off a tap would pass the
                // button by, so the key must not click it either.
                var group = buy.SceneObject.AddComponent<CanvasGroup>();
                (group.Alpha, group.BlocksPresses) = (0f, false);
                break;
            case "under a label":
                _ui.Element("caption", new Vector2(300, 150), new Vector2(0, 600)).SceneObject.AddComponent<UiLabel>().Text = "NEW";
                break;
            case "under an image that lets presses through":
                // The badge covers the button's centre, but lets a tap through to it.
                _ui.Element("badge", new Vector2(100, 100), new Vector2(0, 600)).SceneObject.AddComponent<UiImage>().BlocksPresses = false;
                break;
        }

        _ui.Host.Press(Key.B);

        Assert.Equal(clicked ? ["buy"] : Array.Empty<string>(), _clicks);
        Assert.Equal(0, _world.Target.Presses);
    }

    [Fact]
    public void Of_two_windows_bound_to_one_key_the_one_on_top_closes_first_then_the_one_below()
    {
        var lower = Button("lower close", Vector2.Zero, Key.Enter, Key.Escape);
        lower.Clicked += () => lower.SceneObject.SetActive(false);
        // Created between the two buttons, so it covers the lower one and leaves the upper one
        // free.
        _ui.Element("upper backdrop", new Vector2(1080, 1920)).SceneObject.AddComponent<UiImage>();
        var upper = Button("upper close", new Vector2(0, 300), Key.Enter, Key.Escape);
        upper.Clicked += () => upper.SceneObject.SetActive(false);
        var backdrop = _ui.Scene.Find("upper backdrop")!;
        // The backdrop has to go along with its button, or it would go on blocking the lower one.
        upper.Clicked += () => backdrop.SetActive(false);

        // The click hides the backdrop and so uncovers the lower button, which is bound to the
        // same key. One press must still give one click.
        _ui.Host.Press(Key.Escape);
        Assert.Equal(["upper close"], _clicks);

        _ui.Host.Press(Key.Enter);
        Assert.Equal(["upper close", "lower close"], _clicks);

        // Both buttons are inactive by now, so the key finds nothing to click.
        _ui.Host.Press(Key.Enter);
        Assert.Equal(2, _clicks.Count);
    }

    [Fact]
    public void Keys_pressed_within_one_frame_each_click_and_a_held_press_on_the_world_goes_on_undisturbed()
    {
        Button("buy", new Vector2(-200, 600), Key.B);
        Button("upgrade", new Vector2(200, 600), Key.U);
        // The buttons lie around y = 780, so this press goes to the world object and stays held.
        _ui.Host.PointerDown(new Vector2(270, 300));

        // No frame runs between these presses, so they have to be queued in order: the repeated B
        // counts as a second click and is not merged with the first.
        _ui.Scene.Keyboard.Press(Key.B);
        _ui.Scene.Keyboard.Press(Key.U);
        _ui.Scene.Keyboard.Press(Key.B);
        _ui.Host.Frames(1);

        Assert.Equal(["buy", "upgrade", "buy"], _clicks);
        // A click by key must not take over the pointer's held press or start another one.
        Assert.Same(_world.Target.SceneObject, _ui.Scene.Pointer.Pressed);
        Assert.Equal(1, _world.Target.Presses);
    }
}
