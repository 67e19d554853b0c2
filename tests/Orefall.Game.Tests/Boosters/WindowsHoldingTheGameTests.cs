using Orefall.Engine.Storage;
using Orefall.Game.Tests.Ore;

namespace Orefall.Game.Tests.Boosters;

/// <summary>The windows that stop the game, open over one another: the unlock window and a booster tip.</summary>
public class WindowsHoldingTheGameTests
{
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
        game.Scene.Time.Scale = 2f;
        OpenUnlockWindow(game);
        OreStage.Break(BoosterOre.TimePiece(game).SceneObject);
        var tipClose = game.Boosters.buttonCloseWindowInfoTimeBooster!;
        var windowClose = BotMergeSystem.Instance!.buttonUnlockedWorkerClose!;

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

        game.Click(game.Boosters.buttonUseTimeBooster!);

        Assert.Equal(1, game.Boosters.currentCountTimeBoosters);
        Assert.Null(game.Boosters.timerBooster);
    }
}
