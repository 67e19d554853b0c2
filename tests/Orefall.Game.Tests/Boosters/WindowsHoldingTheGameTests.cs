/*
 * Checks the game speed when windows, boosters and the debug speed overlap. An open window holds
 * the speed at 0, while changes made meanwhile, such as a boost running out or a speed-up, are
 * kept and take effect once the last window closes. The helpers at the top and bottom open the
 * unlock window and the debug panel, and each asserts that it succeeded, so that a test cannot
 * pass without its window.
 */
using Orefall.Engine.Storage;
using Orefall.Game.Tests.Ore;

namespace Orefall.Game.Tests.Boosters;

/// <summary>The windows that stop the game, open over one another: the unlock window and a booster tip.</summary>
public class WindowsHoldingTheGameTests
{
    /// <summary>
    /// Merges two level 1 workers placed on either side of the spawn point. The result is a level
    /// not reached before, which opens the window, so this suits a game that has not unlocked level
    /// 2 yet.
    /// </summary>
    private static void OpenUnlockWindow(GameFixture game)
    {
        var roster = BotMergeSystem.Instance!;
        roster.Merge([game.Place(1, game.SpawnPoint + new System.Numerics.Vector3(-1, 0, 0)), game.Place(1, game.SpawnPoint + new System.Numerics.Vector3(1, 0, 0))]);
        Assert.True(roster.windowUnlockedNewWorker!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tip_opened_over_the_unlock_window_lets_the_game_run_only_once_both_are_closed(bool tipClosedFirst)
    {
        var game = GameFixture.New();
        game.SetSpeed(2f);
        OpenUnlockWindow(game);
        OreStage.Break(BoosterOre.TimePiece(game).SceneObject);
        var tipClose = game.Boosters.buttonCloseWindowInfoTimeBooster!;
        var windowClose = BotMergeSystem.Instance!.buttonUnlockedWorkerClose!;

        // Closing either window first must leave the game stopped. Only the second close gives
        // back the speed of 2 set before both, whichever order the theory picks.
        game.Click(tipClosedFirst ? tipClose : windowClose);
        Assert.Equal(0f, game.TimeScale);
        game.Click(tipClosedFirst ? windowClose : tipClose);

        Assert.Equal(2f, game.TimeScale);
    }

    [Fact]
    public void A_time_booster_that_runs_out_behind_the_unlock_window_leaves_normal_speed_for_when_it_closes()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.FirstShowTimeBooster, 0);
        var game = BoosterOre.Countdowns(new GameFixture(store));
        game.GiveBoosters(time: 1);
        game.Click(game.Boosters.buttonUseTimeBooster!);
        Assert.Equal(1.5f, game.TimeScale);
        OpenUnlockWindow(game);

        // 31 real seconds outlast the booster's thirty although the game stands still. Its end
        // must neither start the game behind the window nor leave 1.5 to come back at the close.
        game.Advance(31);
        Assert.Equal(0f, game.TimeScale);
        game.Click(BotMergeSystem.Instance!.buttonUnlockedWorkerClose!);

        Assert.Equal(1f, game.TimeScale);
    }

    [Fact]
    public void The_unlock_window_covers_the_booster_panels_so_no_booster_is_spent_behind_it()
    {
        var game = new GameFixture();
        game.GiveBoosters(time: 1);
        OpenUnlockWindow(game);

        // The button is usable and there is stock, so only the window lying over it can stop this
        // click.
        game.Click(game.Boosters.buttonUseTimeBooster!);

        Assert.Equal(1, game.Boosters.currentCountTimeBoosters);
        Assert.Null(game.Boosters.timerBooster);
    }

    [Fact]
    public void Speed_up_pressed_while_the_unlock_window_holds_the_game_waits_behind_it_and_comes_with_the_close()
    {
        var game = new GameFixture();
        OpenDebugPanel(game);
        OpenUnlockWindow(game);

        game.Click(game.Debug.buttonIncreaseGameSpeed!);
        // Scene time is compared as well as the speed: a full second passes without moving it, so
        // the speed-up pressed behind the window has not leaked through.
        var frozenAt = game.Scene.Time.Time;
        game.Advance(1);
        Assert.Equal((0f, frozenAt), (game.TimeScale, game.Scene.Time.Time));
        game.Click(game.Debug.buttonCloseWindow!);
        game.Click(BotMergeSystem.Instance!.buttonUnlockedWorkerClose!);

        Assert.Equal(2f, game.TimeScale);
    }

    [Fact]
    public void A_boost_over_the_debug_speed_runs_out_behind_a_window_and_the_debug_speed_comes_back()
    {
        var game = BoosterOre.Countdowns();
        game.GiveBoosters(time: 1);
        OpenDebugPanel(game);
        game.Click(game.Debug.buttonIncreaseGameSpeed!);
        // The panel is closed before the booster is clicked, leaving the debug speed of 2 in
        // force, and the boost makes it 2 × 1.5 = 3. Once the boost has run out, the close must
        // bring back 2.
        game.Click(game.Debug.buttonCloseWindow!);
        game.Click(game.Boosters.buttonUseTimeBooster!);
        Assert.Equal(3f, game.TimeScale);
        OpenUnlockWindow(game);
        Assert.Equal(0f, game.TimeScale);

        game.Advance(31);
        Assert.Null(game.Boosters.timerBooster);
        Assert.Equal(0f, game.TimeScale);
        game.Click(BotMergeSystem.Instance!.buttonUnlockedWorkerClose!);

        Assert.Equal(2f, game.TimeScale);
    }

    private static void OpenDebugPanel(GameFixture game)
    {
        for (var i = 0; i < DebugGame.ClicksToOpen; i++) game.TapDebugSpot();
        Assert.True(game.Debug.windowDebug!.ActiveSelf);
    }
}
