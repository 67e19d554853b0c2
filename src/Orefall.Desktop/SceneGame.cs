using System.Drawing;
using Color = Orefall.Engine.Rendering.Color;
using Orefall.Engine;
using Orefall.Engine.Analytics;
using Orefall.Engine.Hosting;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;
using Orefall.Engine.Storage;

namespace Orefall.Desktop;

/// <summary>The shipped game in the window: the scene built from design.json, saved in the data folder.</summary>
public sealed class SceneGame : IDesktopGame, IDisposable
{
    private readonly SqliteSettingsStore _store;
    private readonly Scene _scene;
    private bool _measurerSet;

    public SceneGame(string? dataDir)
    {
        var log = Log.ToStandardError();
        var folder = DataFolder.Resolve(dataDir, Environment.GetEnvironmentVariable);
        _store = new SqliteSettingsStore(folder, log);
        _scene = new Scene(_store, new JsonLinesAnalytics(folder, log), log, Environment.TickCount);
        GameScene.Load(_scene, Design.Read(DesignFile.Shipped()));
    }

    public void Frame(float realDeltaSeconds, PointerState pointer, int width, int height)
    {
        _scene.ScreenSize = new System.Numerics.Vector2(width, height);
        _scene.Pointer.Sample(pointer.Position, pointer.IsDown);
        FrameLoop.Run(_scene, realDeltaSeconds);
    }

    public void Draw(IRenderer renderer)
    {
        if (!_measurerSet)
        {
            _scene.GetService<Canvas>().TextMeasurer = new RendererTextMeasurer(renderer);
            _measurerSet = true;
        }
        SceneDrawing.Draw(_scene, renderer);
        DrawInterface(renderer);
    }

    public void AppPaused(bool paused) => _scene.SendAppPaused(paused);

    public void AppQuit() => _scene.SendAppQuit();

    public void Dispose() => _store.Dispose();

    private void DrawInterface(IRenderer renderer)
    {
        var canvas = _scene.FindService<Canvas>();
        if (canvas == null) return;
        foreach (var c in canvas.BuildDrawList().Commands)
        {
            var rect = new RectangleF(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
            if (c.Kind == UiDrawKind.Rectangle) renderer.FillRoundedRectangle(rect, c.CornerRadius, c.Color);
            else
            {
                var at = new RectangleF(c.TextPosition.X, c.TextPosition.Y, 0, 0);
                if (c.Outline) renderer.DrawText(c.Text, new RectangleF(at.X + 2, at.Y + 2, 0, 0), c.FontSize, new Color(0, 0, 0, c.Color.A * 0.6f), TextAnchor.UpperLeft);
                renderer.DrawText(c.Text, at, c.FontSize, c.Color, TextAnchor.UpperLeft);
            }
        }
    }

    private sealed class RendererTextMeasurer(IRenderer renderer) : ITextMeasurer
    {
        public System.Numerics.Vector2 Measure(string text, float pixelSize) => new(renderer.MeasureText(text, pixelSize), pixelSize);
    }
}
