/*
 * Checks what happens to the booster stock and the seconds left when a session ends and another
 * begins. The tests start from an empty store, from one filled by hand, or from a game in which
 * boosters are already running. A pause or a quit writes the counters to the store, and the next
 * start reads them back to rebuild labels, buttons, game speed and the money boost. The expected
 * numbers depend on the countdown taking its first second at the moment it starts.
 */
using Orefall.Engine.Storage;
using Systems;

namespace Orefall.Game.Tests.Boosters;

public class BoosterSavingTests
{
    [Fact]
    public void A_new_game_hides_both_panels_and_keeps_the_designer_stock()
    {
        var game = GameFixture.New();
        var boosters = game.Boosters;

        Assert.False(boosters.windowTimeBoost!.ActiveSelf);
        Assert.False(boosters.windowMoneyBoost!.ActiveSelf);
        Assert.Equal((true, true), (boosters.firstPickupTimerBooster, boosters.firstPickupMoneyBooster));
        Assert.Equal((0, 0), (boosters.currentCountTimeBoosters, boosters.currentCountMoneyBoosters));
        Assert.Equal(("0", "0"), (boosters.textCountTimeBoosters!.Text, boosters.textCountMoneyBoosters!.Text));
        Assert.False(boosters.buttonUseTimeBooster!.Interactable);
        Assert.Equal(1f, game.TimeScale);
    }

    [Fact]
    public void Running_boosters_and_their_stock_come_back_after_a_restart_with_the_seconds_they_had()
    {
        var game = BoosterOre.Countdowns();
        game.GiveBoosters(time: 2, money: 2);
        game.Click(game.Boosters.buttonUseTimeBooster!);
        game.Click(game.Boosters.buttonUseMoneyBooster!);
        // The click takes one second at once, so the counter starts at 29. 17 more whole seconds
        // pass in 17.5, which leaves 29 - 17 = 12.
        game.Advance(17.5);
        Assert.Equal(12, game.Boosters.countTimerValueTimeBooster);

        game.Pause();
        game.Restart();

        var boosters = game.Boosters;
        // The restored countdown also takes its first second at once, so the 12 that were saved
        // show as 11.
        Assert.Equal(("00:11", "00:11"), (boosters.textTimerBooster!.Text, boosters.textMoneyBooster!.Text));
        Assert.Equal(1.5f, game.TimeScale);
        Assert.True(boosters.moneyBoosterActive);
        Assert.Equal(("1", "1"), (boosters.textCountTimeBoosters!.Text, boosters.textCountMoneyBoosters!.Text));
        Assert.True(boosters.buttonUseTimeBooster!.Interactable);
        Assert.True(boosters.buttonUseMoneyBooster!.Interactable);
        // The 12 saved seconds last their full length: the boost still runs at 11.6 seconds and is
        // over at 12.1.
        BoosterOre.Countdowns(game).Advance(11.6);
        Assert.Equal(1.5f, game.TimeScale);
        game.Advance(0.5);
        Assert.Equal(1f, game.TimeScale);
        Assert.False(boosters.moneyBoosterActive);
    }

    [Fact]
    public void A_quit_saves_as_a_pause_does_and_a_resume_writes_nothing()
    {
        var game = BoosterOre.Countdowns();
        game.GiveBoosters(time: 1);
        game.Click(game.Boosters.buttonUseTimeBooster!);
        game.Advance(4.5);
        game.Quit();
        game.Advance(2);
        game.Resume();

        // Four whole seconds had passed at the quit, so 29 - 4 = 25 was saved. A write on resume,
        // two seconds later, would have left a smaller number here.
        Assert.Equal(25, game.Store.GetInt(SavedKeys.CountTimerValue));
        Assert.Equal(0, game.Store.GetInt(SavedKeys.CurrentCountTimeBoosters));
        Assert.Equal(0, game.Store.GetInt(SavedKeys.CountTimerValueMoneyBooster));
    }

    [Fact]
    public void A_stored_booster_without_seconds_ends_at_once_and_an_empty_stock_greys_its_button()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.FirstShowTimeBooster, 0);
        store.SetInt(SavedKeys.CountTimerValue, 0);
        store.SetInt(SavedKeys.CurrentCountTimeBoosters, 0);
        var game = new GameFixture(store);

        var boosters = game.Boosters;
        Assert.Null(boosters.timerBooster);
        Assert.False(BoosterOre.Shown(boosters.textTimerBooster));
        Assert.Equal(1f, game.TimeScale);
        Assert.False(boosters.buttonUseTimeBooster!.Interactable);
        Assert.Equal(BoosterManager.EmptyStockLabel, boosters.buttonUseTimeBooster.Label!.Color);
    }

    /// <summary>
    /// The seconds key decides whether a kind of booster is restored, so a stock of 7 stored
    /// without it leaves the game at 0.
    /// </summary>
    [Fact]
    public void Without_the_seconds_key_the_stock_key_is_not_read()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.CurrentCountMoneyBoosters, 7);

        var game = new GameFixture(store);

        Assert.Equal(0, game.Boosters.currentCountMoneyBoosters);
        Assert.False(game.Boosters.moneyBoosterActive);
    }
}
