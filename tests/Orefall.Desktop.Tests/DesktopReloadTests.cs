/*
 * Plays a reset from start to finish on a SceneGame: earn money, save, tap through the debug
 * reset, then check what is stored. The settings store outlives the scenes, so anything the old
 * scene wrote after the reset would be found by the next one. The list of built scenes shows when
 * the reload really happens.
 */
using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Interface;
using Orefall.Engine.Storage;
using UI;

namespace Orefall.Desktop.Tests;

/// <summary>The debug reset through the desktop host, stepped without a window.</summary>
public class DesktopReloadTests
{
    private const float Frame = 1f / 60f;
    private readonly MemorySettingsStore _store = new();
    private readonly List<Scene> _built = [];

    [Fact]
    public void After_the_reset_the_old_scene_writes_nothing_and_the_next_frame_runs_a_new_game()
    {
        // SceneGame calls this for each scene it needs, so the length of the list counts the
        // builds.
        using var game = new SceneGame(() =>
        {
            var scene = new Scene(_store);
            GameScene.Load(scene, Design.Read(DesignFile.Shipped()));
            _built.Add(scene);
            return scene;
        });
        Step(game, new PointerState(Vector2.Zero, false, false, false));
        MoneyManager.Instance!.AddMoney(1000);
        game.AppPaused(true);
        // A new game starts with 10, so adding 1000 and pausing stores 1010. It also shows that a
        // pause does save, which the check after the reset relies on.
        Assert.Equal("1010", _store.GetString(SavedKeys.CountMoney));

        var debug = _built[0].FindFirst<DebugGame>()!;
        for (var i = 0; i < DebugGame.ClicksToOpen; i++) Tap(game, debug.GetComponent<UiRect>()!);
        Tap(game, debug.buttonResetAllDataAndReloadGame!.GetComponent<UiRect>()!);
        Tap(game, debug.buttonConfirmReset!.GetComponent<UiRect>()!);
        // Pausing and quitting would normally save; after the reset the money key must stay
        // absent. The scene count is still one because the reload waits for the next frame.
        game.AppPaused(true);
        game.AppQuit();
        Assert.False(_store.HasKey(SavedKeys.CountMoney));
        Assert.Single(_built);

        Step(game, new PointerState(Vector2.Zero, false, false, false));
        Assert.Equal(2, _built.Count);
        Assert.Equal(10, MoneyManager.Instance!.CurrentCountMoney);
        game.AppPaused(true);
        // Saving works again for the new scene.
        Assert.Equal("10", _store.GetString(SavedKeys.CountMoney));
    }

    /// <summary>
    /// A tap takes two frames, pressed in the first and released in the second, at the centre of
    /// the target's rectangle.
    /// </summary>
    private static void Tap(SceneGame game, UiRect target)
    {
        var rect = target.ScreenRect;
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        Step(game, new PointerState(centre, true, true, false));
        Step(game, new PointerState(centre, false, false, true));
    }

    private static void Step(SceneGame game, PointerState pointer) => game.Frame(Frame, pointer, 540, 960);
}
