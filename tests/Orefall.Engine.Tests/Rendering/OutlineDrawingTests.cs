/*
 * Checks which renderers below an outlined object get a rim, by counting the shells handed to a
 * DrawCounter. Parts are built with Part at different depths, and the second test keeps one
 * OutlineDrawing through several changes so that anything it remembers between draws must stay
 * current.
 */
using System.Numerics;
using Orefall.Engine.Effects;
using Orefall.Engine;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Tests.Rendering;

public class OutlineDrawingTests
{
    [Fact]
    public void An_outline_draws_a_rim_around_every_visible_part_below_it_but_a_trim_left_without()
    {
        var scene = new Scene();
        var figure = scene.Create("figure");
        var outline = figure.AddComponent<Outline>();
        var body = Part(scene, figure, "body");
        // The arm hangs below the body and not the figure, so the search has to go deeper than
        // direct children.
        Part(scene, body.SceneObject, "arm");
        Part(scene, figure, "hat").Outlined = false;
        Part(scene, figure, "hidden").Color = new Color(1, 1, 1, 0);

        var renderer = new DrawCounter();
        new OutlineDrawing().Draw(outline, renderer);

        // Body and arm count. The hat is opted out, and the last part has an alpha of 0.
        Assert.Equal(2, renderer.Shells);
    }

    [Fact]
    public void The_rim_follows_parts_as_they_come_go_and_move_away()
    {
        var scene = new Scene();
        var figure = scene.Create("figure");
        var outline = figure.AddComponent<Outline>();
        var body = Part(scene, figure, "body");
        var arm = Part(scene, body.SceneObject, "arm");
        var drawing = new OutlineDrawing();
        // Uses a new counter per call, as counts are not reset, but the same drawing each time.
        int Rims()
        {
            var counter = new DrawCounter();
            drawing.Draw(outline, counter);
            return counter.Shells;
        }
        Assert.Equal(2, Rims());

        var hat = Part(scene, figure, "hat");
        Assert.Equal(3, Rims());
        arm.Enabled = false;
        Assert.Equal(2, Rims());
        hat.Transform.SetParent(null);
        // Only the body is left: the arm is disabled, and the hat no longer lies below the figure.
        Assert.Equal(1, Rims());
        body.SceneObject.Destroy();
        // Destruction is completed by running a frame, and it takes the arm along as the body's
        // child.
        new Hosting.HeadlessHost(scene).Frames(1);
        Assert.Equal(0, Rims());
        // Enabling a renderer whose object is already destroyed must not bring its rim back.
        arm.Enabled = true;
        Assert.Equal(0, Rims());
    }

    private static MeshRenderer Part(Scene scene, SceneObject parent, string name)
    {
        var part = scene.Create(name, parent.Transform).AddComponent<MeshRenderer>();
        part.Mesh = Primitives.Box(Vector3.One);
        return part;
    }
}
