/*
 * Buys workers through the real button, or calls the roster directly, and checks the money, the
 * labels, the stored values and the scene afterwards. A new game starts with 10 in money, a first
 * price of 5 and room for five workers, and the expected numbers build on that. Clicks take effect
 * at once in these tests; only the start-up hint and the house's animation need frames to pass.
 * Each test runs on its own GameFixture, so prices and counts begin afresh.
 */
using Bot;
using Orefall.Engine.Animation;

namespace Orefall.Game.Tests.Workers;

/// <summary>Buying workers at the house: prices, capacity, the buy button and what a bought worker looks like.</summary>
public class RosterBuyingTests
{
    private readonly GameFixture _game = new();

    [Fact]
    public void A_fresh_game_shows_the_first_price_the_empty_count_and_the_first_buy_hint()
    {
        _game.Frames(1);

        Assert.Equal("$ 5", _game.BuyLabel);
        Assert.True(_game.BuyButton.Interactable);
        Assert.Equal("0/5", _game.Roster.GetCurrentTextCountWorker());
        Assert.Equal("0/5", _game.Scene.FindFirst<CountWorker>()!.textCountWorker!.Text);
        Assert.Equal(FirstBuyHint.HintState, _game.BuyButton.GetComponent<Animator>()!.CurrentState);
        Assert.Same(_game.Roster, BotMergeSystem.Instance);
    }

    [Fact]
    public void Each_purchase_raises_the_price_by_the_float_factor_widened_to_double()
    {
        _game.Money.AddMoney(1000);
        var labels = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            _game.Click(_game.BuyButton);
            labels.Add(_game.BuyLabel);
        }

        // The price is multiplied by 1.3f widened to double, about 1.29999995, so 5 becomes
        // 6.49999976 and not 6.5. The label rounds to the nearest whole: 10.98 shows as 11, which
        // truncation would show as 10.
        Assert.Equal(["$ 6", "$ 8", "$ 11", "$ 14"], labels);
        Assert.Equal(14.280497904777642, _game.Roster.unitStartCost);
        // 1010 is the starting 10 plus the 1000 added; the bracket sums the four prices paid,
        // unrounded, so the label's rounding must not leak into the charge.
        Assert.Equal(1010 - (5 + 6.499999761581421 + 8.449999380111706 + 10.984998791217848), _game.Money.CurrentCountMoney, 9);
    }

    [Fact]
    public void A_bought_worker_appears_at_the_spawn_point_on_the_current_cluster_with_its_level_body()
    {
        _game.Click(_game.BuyButton);

        var worker = Assert.Single(_game.Workers);
        var info = worker.GetComponent<BotInfo>()!;
        // Compared by reference: the worker has to hold the table's own row, not an equal copy.
        Assert.Same(_game.Roster.botInfoList.Single(r => r.level == 1), info.GetBotStats());
        Assert.Same(_game.Generator.lastOre!.GetComponent<OreInfo>(), info.GetOreInfo());
        Assert.Equal(1, worker.GetComponent<BotLevel>()!.level);
        Assert.Equal(_game.SpawnPoint.X, worker.Transform.Position.X, 3);
        Assert.Equal(_game.SpawnPoint.Z, worker.Transform.Position.Z, 3);
        Assert.Single(_game.Scene.Roots, o => o.Name == "Spawn effect");
        Assert.Equal("1/5", _game.Scene.FindFirst<CountWorker>()!.textCountWorker!.Text);
        // The tap leaves its mark in the store at once, without waiting for a pause or a quit.
        Assert.Equal("1", _game.Store.GetString(SavedKeys.ButtonSpawnWorker));
    }

    [Fact]
    public void The_house_squashes_on_a_purchase_and_settles_at_half_scale()
    {
        var house = _game.Roster.spawnHouseTransform!;
        _game.Click(_game.BuyButton);
        _game.Advance(0.05);
        // Shortly after the purchase the house is stretched in Y and narrowed in X, away from its
        // resting 0.5.
        Assert.True(house.LocalScale.Y > 0.5f && house.LocalScale.X < 0.5f, $"no squash: {house.LocalScale}");

        _game.Advance(0.3);
        // An exact comparison, so the animation has to end on precisely 0.5; a last step that
        // merely comes close would fail, and leftovers could add up over many purchases.
        Assert.Equal(new System.Numerics.Vector3(0.5f), house.LocalScale);
    }

    [Fact]
    public void A_tap_the_ledger_refuses_buys_nothing_but_is_remembered()
    {
        // The money drops without the ledger telling anyone, so the button still takes the tap.
        _game.Money.currentCountMoney = 1;
        _game.Click(_game.BuyButton);

        Assert.Empty(_game.Workers);
        Assert.Equal(5, _game.Roster.unitStartCost);
        Assert.Equal(1, _game.Money.CurrentCountMoney);
        // The tap is stored even though nothing was bought, so the mark means that the button was
        // tapped, not that a worker exists.
        Assert.Equal("1", _game.Store.GetString(SavedKeys.ButtonSpawnWorker));
        Assert.Equal("0/5", _game.Roster.GetCurrentTextCountWorker());
    }

    [Fact]
    public void At_capacity_the_button_shows_max_and_stays_so_through_money_changes_until_the_capacity_grows()
    {
        _game.Money.AddMoney(1000);
        _game.Buy(5);
        Assert.Equal(("MAX", false), (_game.BuyLabel, _game.BuyButton.Interactable));

        // A change of money makes the button weigh price against funds again; being full has to
        // win over being able to pay.
        _game.Money.AddMoney(1_000_000);
        _game.Click(_game.BuyButton);
        Assert.Equal(("MAX", false), (_game.BuyLabel, _game.BuyButton.Interactable));
        Assert.Equal(5, _game.Workers.Count);

        _game.Roster.IncreaseMaxCountWorker(1);
        // Growing the capacity must refresh label and button by itself, with no further money
        // change. Five purchases have brought the price to about 18.56, shown as 19.
        Assert.Equal(("$ 19", true), (_game.BuyLabel, _game.BuyButton.Interactable));
        Assert.Equal("5/6", _game.Scene.FindFirst<CountWorker>()!.textCountWorker!.Text);
    }

    [Fact]
    public void The_button_greys_out_while_the_money_falls_short_and_lights_up_when_it_covers_the_price()
    {
        _game.Click(_game.BuyButton);
        // After the first purchase 5 is left against a price of 6.49999976. Adding 1.5 makes 6.5,
        // which covers it by a hair, so the test also pins the unrounded comparison.
        Assert.False(_game.BuyButton.Interactable);

        _game.Money.AddMoney(1.5);
        Assert.True(_game.BuyButton.Interactable);
    }

    [Fact]
    public void The_capacity_stops_at_255()
    {
        _game.Roster.maxCountUnits = 250;
        // The capacity is a byte: 250 + 10 is 260, which would wrap round to 4 if it were not held
        // at 255.
        _game.Roster.IncreaseMaxCountWorker(10);

        Assert.Equal(255, _game.Roster.maxCountUnits);
        Assert.Equal("0/255", _game.Roster.GetCurrentTextCountWorker());
    }

    [Fact]
    public void A_level_without_a_row_creates_no_worker_and_costs_nothing()
    {
        _game.Money.AddMoney(100);
        var money = _game.Money.CurrentCountMoney;

        // The fixture's table has five rows, so level 6 finds none. The spawn must give up before
        // it counts or charges anything, and say so in a warning.
        _game.Roster.SpawnWorker(_game.SpawnPoint, 6, merge: false, savedInfo: false);

        Assert.Empty(_game.Workers);
        Assert.Equal((byte)0, _game.Roster.countWorker);
        Assert.Equal(money, _game.Money.CurrentCountMoney);
        Assert.Contains(_game.Warnings, w => w.Contains("level 6"));
    }

    [Fact]
    public void Workers_of_one_level_share_its_row_and_the_roster_knows_their_places()
    {
        _game.Money.AddMoney(100);
        _game.Buy(2);
        _game.Roster.SpawnWorker(_game.SpawnPoint, 3, merge: true, savedInfo: false);

        var rows = _game.Workers.Select(w => w.GetComponent<BotInfo>()!.GetBotStats()).ToList();
        Assert.Same(rows[0], rows[1]);
        Assert.Equal(3, rows[2]!.level);
        Assert.Equal(5, _game.Roster.GetMaxLvl());
        // The index follows the order of creation, so the third worker is at 2; an object that is
        // not in the roster gives -1 rather than an exception.
        Assert.Equal(2, _game.Roster.GetIndexList(_game.Workers[2]));
        Assert.Equal(-1, _game.Roster.GetIndexList(_game.Scene.Find("House")!));
        // A free creation shows no puff: only the two bought workers brought one.
        Assert.Equal(2, _game.Scene.Roots.Count(o => o.Name == "Spawn effect"));
    }
}
