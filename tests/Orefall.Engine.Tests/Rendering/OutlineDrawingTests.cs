using System.Drawing;
using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Rendering;
using Color = Orefall.Engine.Rendering.Color;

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
        Part(scene, body.SceneObject, "arm");
        Part(scene, figure, "hat").Outlined = false;
        Part(scene, figure, "hidden").Color = new Color(1, 1, 1, 0);

        var renderer = new RimCounter();
        new OutlineDrawing().Draw(outline, renderer);

        Assert.Equal(2, renderer.Rims);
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
        int Rims()
        {
            var counter = new RimCounter();
            drawing.Draw(outline, counter);
            return counter.Rims;
        }
        Assert.Equal(2, Rims());

        var hat = Part(scene, figure, "hat");
        Assert.Equal(3, Rims());
        arm.Enabled = false;
        Assert.Equal(2, Rims());
        hat.Transform.SetParent(null);
        Assert.Equal(1, Rims());
        body.SceneObject.Destroy();
        new Hosting.HeadlessHost(scene).Frames(1);
        Assert.Equal(0, Rims());
        arm.Enabled = true;
        Assert.Equal(0, Rims());
    }

    private static MeshRenderer Part(Scene scene, SceneObject parent, string name)
    {
        var part = scene.Create(name, parent.Transform).AddComponent<MeshRenderer>();
        part.Mesh = Primitives.Box(Vector3.One);
        return part;
    }

    private sealed class RimCounter : IRenderer
    {
        public int Rims { get; private set; }
        public int SceneDrawCalls => 0;
        public void DrawOutline(Mesh mesh, Matrix4x4 world, Color color) => Rims++;
        public void BeginScene(Matrix4x4 view, Matrix4x4 projection, Vector3 lightDirection, Color ambient, Color clearColor) { }
        public void Draw(Mesh mesh, Matrix4x4 world, Color tint) { }
        public void DrawParticles(ReadOnlySpan<Particle> particles) { }
        public void Release(Mesh mesh) { }
        public void EndScene() { }
        public void FillRoundedRectangle(RectangleF rectangle, float cornerRadius, Color color) { }
        public void DrawText(string text, RectangleF rectangle, float size, Color color, TextAnchor anchor) { }
        public float MeasureText(string text, float size) => 0f;
    }
}
