using System.Numerics;
using Orefall.Engine.Effects;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Tests.Rendering;

/// <summary>What lies wholly out of the camera's view is never handed to the renderer; what shows even in part always is.</summary>
public class ViewVolumeTests
{
    private readonly Scene _scene = new() { ScreenSize = new Vector2(100, 100) };

    /// <summary>A camera at the origin looking along +z, showing 20 × 20 units, from 0.1 to 500 ahead.</summary>
    private Camera Camera()
    {
        var camera = _scene.Create("camera").AddComponent<Camera>();
        camera.OrthographicSize = 10f;
        return camera;
    }

    [Theory]
    [InlineData(0f, 0f, 20f, 0f, 0.5f, true)]
    [InlineData(10.4f, 0f, 20f, 0f, 0.5f, true)] // the box's edge pokes in at the side
    [InlineData(0f, -10.4f, 20f, 0f, 0.5f, true)] // and at the bottom
    [InlineData(11f, 0f, 20f, 0f, 0.5f, false)]
    [InlineData(0f, 11f, 20f, 0f, 0.5f, false)]
    [InlineData(0f, 0f, -5f, 0f, 0.5f, false)] // behind the camera
    [InlineData(0f, 0f, 501f, 0f, 0.5f, false)] // beyond the far plane
    [InlineData(14f, 0f, 20f, 90f, 5f, true)] // a bar 10 long, turned to reach across the edge
    [InlineData(14f, 0f, 20f, 0f, 5f, false)] // the same bar pointing away from the view
    public void A_box_is_seen_unless_it_lies_wholly_outside_the_view(float x, float y, float z, float yaw, float halfLength, bool seen)
    {
        var camera = Camera();
        var bounds = new Bounds(Vector3.Zero, new Vector3(0.5f, 0.5f, halfLength));
        var world = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(x, y, z);
        var volume = new ViewVolume(camera.View * camera.Projection);

        Assert.Equal(seen, volume.Sees(bounds, world));
    }

    [Fact]
    public void A_part_out_of_view_is_drawn_neither_as_itself_nor_as_its_outline_shell()
    {
        Camera();
        var figure = _scene.Create("figure");
        figure.AddComponent<Outline>();
        Part(figure, "in view", new Vector3(0, 0, 20));
        Part(figure, "beside the view", new Vector3(30, 0, 20));
        var renderer = new DrawCounter();

        new SceneDrawing(_scene).Draw(renderer);

        Assert.Equal((1, 1), (renderer.Draws, renderer.Shells));
    }

    private void Part(SceneObject parent, string name, Vector3 position)
    {
        var part = _scene.Create(name, parent.Transform);
        part.Transform.LocalPosition = position;
        part.AddComponent<MeshRenderer>().Mesh = Primitives.Box(Vector3.One);
    }
}
