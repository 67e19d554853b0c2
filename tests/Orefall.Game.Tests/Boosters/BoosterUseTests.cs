/*
 * Follows boosters from the click on their button to the end of their countdown, reading the
 * label, the stock, the button and the game speed along the way. Stock is handed out first, then a
 * click spends one booster and starts or extends a countdown of thirty real seconds. Time is
 * advanced to just before and just after a tick, so a countdown that is one second too long or too
 * short fails. A time booster multiplies the game speed, while a money booster only raises a flag.
 */
using Systems;

namespace Orefall.Game.Tests.Boosters;

public class BoosterUseTests
{
    /// <summary>
    /// Minutes are padded to two digits but not cut or wrapped into hours: 6000 seconds are 6000 /
    /// 60 = 100 minutes, shown as 100:00.
    /// </summary>
    [Theory]
    [InlineData(29, "00:29")]
    [InlineData(9, "00:09")]
    [InlineData(0, "00:00")]
    [InlineData(60, "01:00")]
    [InlineData(6000, "100:00")]
    public void The_countdown_reads_minutes_and_seconds_with_two_digits_each_at_least(int secondsLeft, string text) =>
        Assert.Equal(text, BoosterManager.CountdownText(secondsLeft));

    [Fact]
    public void One_time_booster_speeds_the_game_up_for_thirty_real_seconds_and_its_last_use_greys_the_button()
    {
        var game = BoosterOre.Countdowns();
        game.GiveBoosters(time: 1);
        var boosters = game.Boosters;

        game.Click(boosters.buttonUseTimeBooster!);

        Assert.Equal(("00:29", 1.5f, "0"), (boosters.textTimerBooster!.Text, game.TimeScale, boosters.textCountTimeBoosters!.Text));
        Assert.True(BoosterOre.Shown(boosters.textTimerBooster));
        Assert.False(boosters.buttonUseTimeBooster!.Interactable);
        Assert.Equal(BoosterManager.EmptyStockLabel, boosters.buttonUseTimeBooster.Label!.Color);
        game.Advance(1.2);
        Assert.Equal("00:28", boosters.textTimerBooster.Text);
        // 1.2 + 28.6 = 29.8 seconds: the label already reads zero, but the thirtieth second is
        // still running, so speed and label must stay until 30.1.
        game.Advance(28.6);
        Assert.Equal(("00:00", 1.5f), (boosters.textTimerBooster.Text, game.TimeScale));
        Assert.True(BoosterOre.Shown(boosters.textTimerBooster));
        game.Advance(0.3);
        Assert.Equal(1f, game.TimeScale);
        Assert.False(BoosterOre.Shown(boosters.textTimerBooster));
        Assert.Null(boosters.timerBooster);
    }

    [Fact]
    public void A_second_use_while_one_runs_adds_its_seconds_and_the_speed_is_multiplied_once()
    {
        var game = BoosterOre.Countdowns();
        game.GiveBoosters(time: 2);
        var boosters = game.Boosters;

        game.Click(boosters.buttonUseTimeBooster!);
        game.Advance(9.5);
        Assert.Equal("00:20", boosters.textTimerBooster!.Text);
        // The counter holds 20 and the second use adds 30, making 50. The tick at ten seconds then
        // takes it to 49, so the two uses together last sixty seconds.
        game.Click(boosters.buttonUseTimeBooster!);
        game.Advance(0.6);

        // Were the factor applied again by the second use, the speed would be 1.5 × 1.5 = 2.25
        // here.
        Assert.Equal(("00:49", 1.5f), (boosters.textTimerBooster.Text, game.TimeScale));
        game.Advance(49.6);
        Assert.Equal(1.5f, game.TimeScale);
        game.Advance(0.3);
        Assert.Equal(1f, game.TimeScale);
    }

    [Fact]
    public void A_speed_set_before_the_boost_is_multiplied_and_the_end_of_the_boost_takes_only_the_boost_away()
    {
        var game = BoosterOre.Countdowns();
        game.GiveBoosters(time: 1);
        game.SetSpeed(2f);

        // 2 × 1.5 = 3 while the boost runs. Its end has to give back 2, not the normal speed of 1.
        game.Click(game.Boosters.buttonUseTimeBooster!);
        Assert.Equal(3f, game.TimeScale);
        game.Advance(30.2);

        Assert.Equal(2f, game.TimeScale);
    }

    [Fact]
    public void One_money_booster_doubles_rewards_for_thirty_real_seconds_whatever_the_game_speed()
    {
        var game = BoosterOre.Countdowns();
        game.GiveBoosters(money: 1);
        var boosters = game.Boosters;
        // At triple speed a countdown in game time would be over after about ten real seconds, so
        // the flag still being set at 29.8 shows that real time is counted.
        game.Scene.Time.Scale = 3f;

        game.Click(boosters.buttonUseMoneyBooster!);
        Assert.True(boosters.moneyBoosterActive);
        Assert.Equal("00:29", boosters.textMoneyBooster!.Text);
        game.Advance(29.8);
        Assert.True(boosters.moneyBoosterActive);
        game.Advance(0.3);

        Assert.False(boosters.moneyBoosterActive);
        Assert.False(BoosterOre.Shown(boosters.textMoneyBooster));
        Assert.Equal(3f, game.TimeScale);
    }

    [Fact]
    public void A_use_with_an_empty_stock_does_nothing()
    {
        var game = new GameFixture();
        var boosters = game.Boosters;
        // Usable to the touch, yet nothing in stock: the click must still be refused.
        boosters.buttonUseTimeBooster!.Interactable = true;

        game.Click(boosters.buttonUseTimeBooster);
        game.Advance(0.5);

        Assert.Equal((0, 0, 1f), (boosters.currentCountTimeBoosters, boosters.countTimerValueTimeBooster, game.TimeScale));
        Assert.Null(boosters.timerBooster);
        Assert.False(BoosterOre.Shown(boosters.textTimerBooster));
    }
}
