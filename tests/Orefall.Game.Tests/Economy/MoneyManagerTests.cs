/*
 * Exercises the money ledger inside a whole game built by GameFixture: the starting amount,
 * paying, the change event and its label, and saving and loading. Each test builds its own
 * fixture, and the saving test drives it through Pause, Resume, Quit and Restart, looking at the
 * store or the reloaded ledger between those calls.
 */
using Orefall.Engine.Storage;

namespace Orefall.Game.Tests.Economy;

public class MoneyManagerTests
{
    [Fact]
    public void A_new_game_shows_the_starting_money_at_once()
    {
        var game = new GameFixture();
        Assert.Equal(10, game.Money.CurrentCountMoney);
        Assert.Equal("$10", game.Money.textMoneyCount!.Text);
    }

    [Fact]
    public void A_price_equal_to_the_money_can_be_paid_and_a_higher_one_changes_nothing()
    {
        var money = new GameFixture().Money;
        var heard = new List<double>();
        money.moneyChanged += heard.Add;

        // The refused price comes first, while the money is still 10, so the empty list shows that
        // a refusal raises no event.
        Assert.False(money.BuyItem(10.01));
        Assert.Empty(heard);
        Assert.True(money.CanBuy(10));
        Assert.True(money.BuyItem(10));

        Assert.Equal([0.0], heard);
        Assert.Equal("$0", money.textMoneyCount!.Text);
    }

    [Fact]
    public void Each_change_is_announced_once_before_the_label_changes()
    {
        var money = new GameFixture().Money;
        var seen = new List<string>();
        // The handler reads the label while the event is being raised, so each entry pairs the new
        // amount with the previous label: 10 + 1490 gives 1500 beside "$10".
        money.moneyChanged += amount => seen.Add($"{amount} while the label shows {money.textMoneyCount!.Text}");

        money.AddMoney(1490);
        money.CurrentCountMoney = 2_500_000_000_000;

        Assert.Equal(["1500 while the label shows $10", "2500000000000 while the label shows $1.5k"], seen);
        Assert.Equal("$2.5T", money.textMoneyCount!.Text);
    }

    [Fact]
    public void Money_is_saved_at_a_pause_and_a_quit_but_not_at_a_resume()
    {
        var game = new GameFixture();
        game.Money.AddMoney(5);
        game.Resume();
        Assert.False(game.Store.HasKey(SavedKeys.CountMoney));

        game.Pause();
        game.Money.AddMoney(100);
        game.Resume();
        // The pause stored 10 + 5; the 100 added after it is missing here because the second
        // resume writes nothing.
        Assert.Equal("15", game.Store.GetString(SavedKeys.CountMoney));

        game.Quit();
        game.Restart();
        Assert.Equal(115, game.Money.CurrentCountMoney);
    }

    [Theory]
    [InlineData("not money")]
    [InlineData("12,5")]
    [InlineData("Infinity")]
    public void Stored_money_that_cannot_be_read_keeps_the_starting_money(string stored)
    {
        var store = new MemorySettingsStore();
        store.SetString(SavedKeys.CountMoney, stored);
        var game = new GameFixture(store);
        Assert.Equal(10, game.Money.CurrentCountMoney);
        Assert.Single(game.Warnings);
    }
}
