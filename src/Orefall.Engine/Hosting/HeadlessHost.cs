using System.Numerics;

namespace Orefall.Engine.Hosting;

/// <summary>
/// Runs a scene without a window on a manual clock: tests and the simulator say "advance 4.01 s"
/// or "run 3 frames", press and drag the pointer at screen points, press keys, and deliver the app's notices.
/// A hook that throws here ends the call that ran it, so no fault goes unseen.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Scene scene, float frameSeconds = 1f / 60f)
    {
        Scene = scene;
        FrameSeconds = frameSeconds;
        scene.HookFailures = HookFailurePolicy.Rethrow;
    }

    public Scene Scene { get; }
    public float FrameSeconds { get; set; }

    public Vector2 ScreenSize
    {
        get => Scene.ScreenSize;
        set => Scene.ScreenSize = value;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) FrameLoop.Run(Scene, FrameSeconds);
    }

    /// <summary>Runs whole frames of real time and one shorter frame for the rest, so exactly this much time passes.</summary>
    public void Advance(double seconds)
    {
        var left = seconds;
        while (left > 1e-9)
        {
            var step = (float)Math.Min(FrameSeconds, left);
            FrameLoop.Run(Scene, step);
            left -= step;
        }
    }

    public void Pause() => Scene.SendAppPaused(true);
    public void Resume() => Scene.SendAppPaused(false);
    public void Quit() => Scene.SendAppQuit();

    public void PointerDown(Vector2 screen) { Scene.Pointer.Sample(screen, true); Frames(1); }
    public void PointerMove(Vector2 screen) { Scene.Pointer.Sample(screen, true); Frames(1); }
    public void PointerUp(Vector2 screen) { Scene.Pointer.Sample(screen, false); Frames(1); }

    /// <summary>A key press, taken up in one frame.</summary>
    public void Press(Key key) { Scene.Keyboard.Press(key); Frames(1); }

    /// <summary>A press and release at one point, a frame each.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
    }
}
