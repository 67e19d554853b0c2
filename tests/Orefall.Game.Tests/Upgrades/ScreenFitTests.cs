/*
 * Checks the view size that CameraResolution gives a camera and the text that FPSCounter writes.
 * Most fit cases use the bare scene from FittedCamera, where the screen size and sceneWidth decide
 * the result; the counter cases run a whole game and change the host's frame length or the time
 * scale. OrthographicSize is half the view's height and HalfWidth half its width, hence the
 * doubling in the asserts.
 */
using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Hosting;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;

namespace Orefall.Game.Tests.Upgrades;

/// <summary>The camera fit to the screen and the frame counter.</summary>
public class ScreenFitTests
{
    /// <summary>
    /// The size is sceneWidth × height / width / 2: at 400×900 that is 22.5 × 2.25 / 2 = 25.3125.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 10f, 8.8889f)]
    [InlineData(1080, 2340, 10f, 10.8333f)]
    [InlineData(1440, 2560, 10f, 8.8889f)]
    [InlineData(540, 960, 22.5f, 20f)]
    [InlineData(400, 900, 22.5f, 25.3125f)]
    public void The_scene_width_spans_the_screen_width_on_a_portrait_screen(int width, int height, float sceneWidth, float orthographicSize)
    {
        var (host, camera) = FittedCamera(width, height, sceneWidth);

        Assert.Equal(orthographicSize, camera.OrthographicSize, 3);
        Assert.Equal(sceneWidth, 2 * camera.HalfWidth, 3);
        Assert.Equal(60, host.Scene.Time.TargetFrameRate);
    }

    /// <summary>
    /// Wider is meant by proportion: 900×1000 is upright, but its 0.9 is above 1080 / 1920 =
    /// 0.5625. The view height stays 22.5 × 1920 / 1080 = 40, so the width becomes 40 × 0.9 = 36.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 22.5f)]
    [InlineData(1920, 1080, 10f)]
    [InlineData(900, 1000, 22.5f)]
    public void A_screen_wider_than_the_portrait_keeps_the_portraits_view_height_and_shows_more_at_the_sides(int width, int height, float sceneWidth)
    {
        var (_, camera) = FittedCamera(width, height, sceneWidth);

        Assert.Equal(sceneWidth * 1920f / 1080f, 2 * camera.OrthographicSize, 3);
        Assert.True(2 * camera.HalfWidth > sceneWidth);
    }

    [Fact]
    public void A_resized_window_is_fitted_again()
    {
        var (host, camera) = FittedCamera(540, 960, 22.5f);
        Assert.Equal(20f, camera.OrthographicSize, 3);

        // Fitting by width alone would shrink the size to 22.5 × 720 / 1280 / 2, about 6.33. It
        // stays at 20, and the width grows to 40 × 16 / 9, about 71.11.
        host.ScreenSize = new Vector2(1280, 720);
        host.Frames(1);
        Assert.Equal(20f, camera.OrthographicSize, 3);
        Assert.Equal(71.11f, 2 * camera.HalfWidth, 2);

        host.ScreenSize = new Vector2(400, 900);
        host.Frames(1);
        Assert.Equal(22.5f, 2 * camera.HalfWidth, 3);
    }

    private static (HeadlessHost Host, Camera Camera) FittedCamera(int width, int height, float sceneWidth)
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene) { ScreenSize = new Vector2(width, height) };
        // The object is put together outside the scene and loaded only once _camera and sceneWidth
        // are set, so the component has both when the scene first runs it.
        var o = new SceneObject("Camera");
        var fit = o.AddComponent<CameraResolution>();
        fit._camera = o.AddComponent<Camera>();
        fit.sceneWidth = sceneWidth;
        scene.Load(o);
        host.Frames(1);
        return (host, fit._camera);
    }

    [Fact]
    public void The_shipped_scene_keeps_its_view_at_the_window_size()
    {
        var game = new GameFixture();

        // The same size that a 540×960 screen gives for a scene width of 22.5.
        Assert.Equal(20f, Camera.Main(game.Scene)!.OrthographicSize, 4);
    }

    /// <summary>
    /// The rate is 1 / (frameSeconds × timeScale) with the fraction cut off: 0.02 × 1.5 = 0.03
    /// gives 33.3 and shows 33. As a float, 1/60 is slightly above a sixtieth, so its rate falls
    /// just short of 60 and shows 59.
    /// </summary>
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
        // The frame length changes along with the freeze, so a label that kept counting would move
        // away from 50. Once time runs again, 1 / 0.025 gives 40.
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
