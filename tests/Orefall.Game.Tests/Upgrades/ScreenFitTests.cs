using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Hosting;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;

namespace Orefall.Game.Tests.Upgrades;

/// <summary>The camera fit to the screen and the frame counter.</summary>
public class ScreenFitTests
{
    [Theory]
    [InlineData(1080, 1920, 10f, 8.8889f)]
    [InlineData(1080, 2340, 10f, 10.8333f)]
    [InlineData(1440, 2560, 10f, 8.8889f)]
    [InlineData(540, 960, 22.5f, 20f)]
    public void The_scene_width_spans_the_screen_width_on_any_screen(int width, int height, float sceneWidth, float orthographicSize)
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene) { ScreenSize = new Vector2(width, height) };
        var camera = new SceneObject("Camera");
        var fit = camera.AddComponent<CameraResolution>();
        fit._camera = camera.AddComponent<Camera>();
        fit.sceneWidth = sceneWidth;
        scene.Load(camera);
        host.Frames(1);

        var size = fit._camera.OrthographicSize;
        Assert.Equal(orthographicSize, size, 3);
        Assert.Equal(sceneWidth, 2 * fit._camera.HalfWidth, 3);
        Assert.Equal(60, scene.Time.TargetFrameRate);

        // Fitted once: a window that changes size later keeps the camera as it was.
        host.ScreenSize = new Vector2(height, width);
        host.Frames(1);
        Assert.Equal(size, fit._camera.OrthographicSize);
    }

    [Fact]
    public void The_shipped_scene_keeps_its_view_at_the_window_size()
    {
        var game = new GameFixture();

        Assert.Equal(20f, Camera.Main(game.Scene)!.OrthographicSize, 4);
    }

    [Theory]
    [InlineData(0.02f, 1f, "50 FPS")]
    [InlineData(0.02f, 2f, "25 FPS")]
    [InlineData(0.02f, 1.5f, "33 FPS")]
    [InlineData(1f / 60f, 1f, "59 FPS")]
    public void The_frame_counter_shows_the_frame_rate_of_game_time(float frameSeconds, float timeScale, string shown)
    {
        var game = new GameFixture();
        game.Host.FrameSeconds = frameSeconds;
        game.Scene.Time.Scale = timeScale;
        game.Frames(30);

        Assert.Equal(shown, FrameRateLabel(game).Text);
    }

    [Fact]
    public void The_frame_counter_stands_still_while_the_game_is_frozen_and_goes_on_after()
    {
        var game = new GameFixture();
        game.Host.FrameSeconds = 0.02f;
        game.Advance(0.5);
        game.Host.FrameSeconds = 0.025f;
        game.Scene.Time.Scale = 0f;
        game.Advance(2);
        Assert.Equal("50 FPS", FrameRateLabel(game).Text);

        game.Scene.Time.Scale = 1f;
        game.Advance(0.2);
        Assert.Equal("40 FPS", FrameRateLabel(game).Text);
    }

    private static UiLabel FrameRateLabel(GameFixture game) => game.Scene.FindFirst<FPSCounter>()!.textCountFps!;
}
