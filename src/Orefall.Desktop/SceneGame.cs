using Ore;
using Orefall.Engine;
using Orefall.Engine.Analytics;
using Orefall.Engine.Audio;
using Orefall.Engine.Hosting;
using Orefall.Engine.Rendering;
using Orefall.Engine.Storage;

namespace Orefall.Desktop;

/// <summary>
/// A scene in the window: stepped by the frame loop, drawn by <see cref="SceneDrawing"/>. When the
/// scene asks to be loaded anew, the next frame starts on a freshly built one.
/// </summary>
public sealed class SceneGame : IDesktopGame, IDisposable
{
    private readonly Func<Scene> _build;
    private readonly IDisposable? _store;
    private readonly ISoundOutput? _sound;
    private Scene _scene;
    private SceneDrawing _drawing;
    private bool _reloadAsked;

    /// <summary>
    /// Plays the scene the builder makes, and makes another on a reload; the store, if given, is
    /// closed with the game, and the sound output, if given, hears every scene's sounds.
    /// </summary>
    public SceneGame(Func<Scene> build, IDisposable? store = null, ISoundOutput? sound = null)
    {
        _build = build;
        _store = store;
        _sound = sound;
        (_scene, _drawing) = Begin(build());
    }

    /// <summary>The shipped game: the scene built from the design, saved in the given data folder.</summary>
    public static SceneGame Shipped(Design design, string folder, Log log, int autosaveSeconds, ISoundOutput? sound = null, StartupTimes? startup = null)
    {
        // The ore is authored, from the cuts kept in the data folder when it can be, while the save
        // opens and the scene is built; the first stage waits only for its own ore.
        OreTemplates.Prepare(design.Ore, new OreCache(folder, log));
        var store = new SqliteSettingsStore(folder, log);
        try
        {
            var analytics = new JsonLinesAnalytics(folder, log);
            startup?.Done("save opened");
            var game = new SceneGame(() =>
            {
                var scene = new Scene(store, analytics, log, Environment.TickCount);
                scene.Autosave.IntervalSeconds = autosaveSeconds;
                GameScene.Load(scene, design);
                return scene;
            }, store, sound);
            startup?.Done("scene built");
            return game;
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    public int SceneDrawCalls => _drawing.SceneDrawCalls;

    public int TargetFrameRate => _scene.Time.TargetFrameRate;

    public bool IsSaved => _store is not SqliteSettingsStore file || file.AllSaved;

    public void Frame(float realDeltaSeconds, PointerState pointer, int width, int height)
    {
        if (_reloadAsked) Reload();
        _scene.ScreenSize = new System.Numerics.Vector2(width, height);
        // A quick tap can go down and up within one frame: hand the scene both, so it still sees a press.
        if (pointer.WentDown) _scene.Pointer.Sample(pointer.Position, true);
        _scene.Pointer.Sample(pointer.Position, pointer.IsDown && !pointer.WentUp);
        FrameLoop.Run(_scene, realDeltaSeconds);
    }

    public void KeyPressed(Key key) => _scene.Keyboard.Press(key);

    public void Draw(IRenderer renderer) => _drawing.Draw(renderer);

    // A scene on its way out hears no notices: it would write its game back over whatever the
    // reload was asked for (the debug reset has just emptied the store).
    public void AppPaused(bool paused)
    {
        if (!_reloadAsked) _scene.SendAppPaused(paused);
    }

    public void AppQuit()
    {
        if (!_reloadAsked) _scene.SendAppQuit();
    }

    public void Dispose()
    {
        _scene.Dispose();
        _store?.Dispose();
    }

    private (Scene, SceneDrawing) Begin(Scene scene)
    {
        scene.ReloadRequested = () => _reloadAsked = true;
        if (_sound != null) scene.GetService<SoundEvents>().Output = _sound;
        var drawing = new SceneDrawing(scene);
        // The shipped scene is built on a pool thread while the window opens: starting it there too
        // takes its first stage's layout off the first frame.
        FrameLoop.StartAhead(scene);
        return (scene, drawing);
    }

    private void Reload()
    {
        _reloadAsked = false;
        _scene.Dispose();
        (_scene, _drawing) = Begin(_build());
    }
}
