/*
 * Draws a small animated scene with a title and a panel that answers to the pointer. Frame records
 * the clock, the pointer's state and the window size, and Draw reads them without changing them,
 * so each picture reflects the latest Frame. The boxes turn by the clock, while the title and
 * panel are laid out from the window size after the 3D scene has ended.
 */
using System.Drawing;
using System.Numerics;
using Orefall.Engine.Rendering;
using Color = Orefall.Engine.Rendering.Color;

namespace Orefall.Desktop.Demo;

/// <summary>Shows an island, a few ore boxes and a panel, until the real scene is wired to the window.</summary>
internal sealed class DemoGame : IDesktopGame
{
    private static readonly Color Sky = Color.FromHex("#8EC9E8");
    private static readonly Color Ambient = new(0.35f, 0.35f, 0.4f);
    private static readonly Color Panel = Color.FromHex("#1E2430").WithAlpha(0.85f);

    private readonly Mesh island = PrimitiveMeshes.Box(new Vector3(10, 1, 10), Color.FromHex("#6BAF4F"));
    private readonly Mesh ore = PrimitiveMeshes.Box(Vector3.One, Color.White);
    /// <summary>
    /// The height 1.2 rests the boxes on the island: scaled to 1.4 they reach 0.7 below their
    /// centre, to 0.5, which is the island's top face.
    /// </summary>
    private readonly (Vector3 Position, Color Tint)[] ores =
    [
        (new(-2.5f, 1.2f, 2f), Color.FromHex("#C9853A")),
        (new(0f, 1.2f, 4f), Color.FromHex("#8FA3B8")),
        (new(2.5f, 1.2f, 2f), Color.FromHex("#E3C44A")),
    ];
    private float seconds;
    private bool pressed;
    private int width = GameWindow.Width;
    private int height = GameWindow.Height;

    public void Frame(float realDeltaSeconds, PointerState pointer, int width, int height)
    {
        seconds += realDeltaSeconds;
        pressed = pointer.IsDown;
        this.width = width;
        this.height = height;
    }

    public void Draw(IRenderer renderer)
    {
        renderer.BeginScene(OverviewCamera.View, OverviewCamera.Projection(width, height), OverviewCamera.LightDirection, Ambient, Sky);
        for (var i = 0; i < 3; i++)
            renderer.Draw(island, Matrix4x4.CreateTranslation(0, 0, i * 12), Color.White);
        foreach (var (position, tint) in ores)
        {
            // Using x as a phase sets the three boxes at different angles; at 0.8 radians a second
            // a full turn takes about 7.9 seconds.
            var spin = Matrix4x4.CreateRotationY(seconds * 0.8f + position.X);
            renderer.Draw(ore, Matrix4x4.CreateScale(1.4f) * spin * Matrix4x4.CreateTranslation(position), tint);
        }
        renderer.EndScene();

        renderer.DrawText("Orefall", new RectangleF(0, 24, width, 60), 52, Color.White, TextAnchor.MiddleCenter);
        // Measured up from the bottom edge, so the panel stays 50 pixels above it and 40 from each
        // side as the window is resized.
        var panel = new RectangleF(40, height - 150, width - 80, 100);
        renderer.FillRoundedRectangle(panel, 18, pressed ? Panel.WithAlpha(1f) : Panel);
        renderer.DrawText("Demo scene: the game is not wired yet", panel, 22, Color.White, TextAnchor.MiddleCenter);
    }

    public void AppPaused(bool paused) => Console.WriteLine(paused ? "paused" : "resumed");

    public void AppQuit() { }
}
