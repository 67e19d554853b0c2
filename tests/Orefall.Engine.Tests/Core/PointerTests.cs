/*
 * Checks that a tap shorter than a frame is not lost: a picker that hits the same object at any
 * position steers two pointer samples to a component, which lists the hooks it hears.
 */
using System.Numerics;
using Orefall.Engine.Hosting;

namespace Orefall.Engine.Tests.Core;

public class PointerTests
{
    private sealed class Everything(SceneObject target) : IPointerPicker
    {
        public int Priority => 0;
        public SceneObject? Pick(Vector2 screenPosition) => target;
    }

    private sealed class Tappable : Component
    {
        public List<string> Heard = [];
        protected internal override void OnPointerPressed(PointerEvent e) => Heard.Add("pressed");
        protected internal override void OnPointerReleased(PointerEvent e) => Heard.Add("released");
        protected internal override void OnPointerClicked(PointerEvent e) => Heard.Add("clicked");
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_reach_the_scene_as_a_click()
    {
        var scene = new Scene();
        var target = scene.Create("button");
        var tappable = target.AddComponent<Tappable>();
        scene.Pointer.AddPicker(new Everything(target));
        var host = new HeadlessHost(scene);

        // Both samples are taken before any frame has run, so the down state has to be remembered:
        // if just the latest sample counted, the frames would see a raised pointer and no press.
        scene.Pointer.Sample(new Vector2(10, 10), true);
        scene.Pointer.Sample(new Vector2(10, 10), false);
        host.Frames(2);

        Assert.Equal(["pressed", "released", "clicked"], tappable.Heard);
    }
}
