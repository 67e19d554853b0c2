using Orefall.Engine;
using Orefall.Engine.Analytics;
using Orefall.Engine.Hosting;
using Orefall.Engine.Storage;

namespace Orefall.Desktop;

/// <summary>A scene in the window: stepped by the frame loop, drawn by <see cref="SceneDrawing"/>.</summary>
public sealed class SceneGame : IDesktopGame, IDisposable
{
    private readonly Scene _scene;
    private readonly SceneDrawing _drawing;
    private readonly IDisposable? _store;

    /// <summary>Plays a scene; the store, if given, is closed with the game.</summary>
    public SceneGame(Scene scene, IDisposable? store = null)
    {
        _scene = scene;
        _drawing = new SceneDrawing(scene);
        _store = store;
    }

    /// <summary>The shipped game: the scene built from design.json, saved in the data folder.</summary>
    public static SceneGame Shipped(string? dataDir)
    {
        var log = Log.ToStandardError();
        var folder = DataFolder.Resolve(dataDir, Environment.GetEnvironmentVariable);
        var store = new SqliteSettingsStore(folder, log);
        try
        {
            var scene = new Scene(store, new JsonLinesAnalytics(folder, log), log, Environment.TickCount);
            GameScene.Load(scene, Design.Read(DesignFile.Shipped()));
            return new SceneGame(scene, store);
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    public int SceneDrawCalls => _drawing.SceneDrawCalls;

    public void Frame(float realDeltaSeconds, PointerState pointer, int width, int height)
    {
        _scene.ScreenSize = new System.Numerics.Vector2(width, height);
        // A quick tap can go down and up within one frame: hand the scene both, so it still sees a press.
        if (pointer.WentDown) _scene.Pointer.Sample(pointer.Position, true);
        _scene.Pointer.Sample(pointer.Position, pointer.IsDown && !pointer.WentUp);
        FrameLoop.Run(_scene, realDeltaSeconds);
    }

    public void Draw(IRenderer renderer) => _drawing.Draw(renderer);

    public void AppPaused(bool paused) => _scene.SendAppPaused(paused);

    public void AppQuit() => _scene.SendAppQuit();

    public void Dispose()
    {
        _scene.Dispose();
        _store?.Dispose();
    }
}
