/*
 * Drives the debug panel through a whole headless game: taps on the debug spot open it, clicks
 * press its buttons, and the asserts read the resulting money, time scale, labels and store. xUnit
 * builds a new instance of the class for each case, so a case starts with its own game, an empty
 * in-memory store and 10 money. Cases that need the panel open call Tap(10) first. The reset cases
 * depend on an order: a pause writes the store, the reset empties it and asks for a reload, and
 * the reload builds a new scene on the same store.
 */
using Orefall.Engine.Interface;
using UI;

namespace Orefall.Game.Tests.Upgrades;

/// <summary>The hidden debug panel: the tap burst that opens it and what its buttons do.</summary>
public class DebugPanelTests
{
    private readonly GameFixture _game = new();

    private bool WindowShown => _game.Debug.windowDebug!.ActiveSelf;

    [Fact]
    public void Nine_quick_taps_leave_the_panel_hidden_and_the_tenth_opens_it()
    {
        Tap(9);
        Assert.False(WindowShown);

        Tap(1);
        Assert.True(WindowShown);
    }

    /// <summary>
    /// The count runs on real time, not game time. A pause of 0.5 s at scale 3 is 1.5 game seconds
    /// and still joins 5 + 5 taps into ten, while at scale 0, where game time stands still, 1.05 s
    /// breaks the burst.
    /// </summary>
    [Theory]
    [InlineData(0.9, 1f, true)]
    [InlineData(1.05, 1f, false)]
    [InlineData(0.9, 0f, true)]
    [InlineData(1.05, 0f, false)]
    [InlineData(0.5, 3f, true)]
    public void A_pause_of_a_real_second_in_the_burst_starts_the_count_again(double pauseSeconds, float timeScale, bool opens)
    {
        _game.Scene.Time.Scale = timeScale;
        Tap(5);
        _game.Advance(pauseSeconds);
        Tap(5);

        Assert.Equal(opens, WindowShown);
    }

    [Fact]
    public void Taps_after_the_tenth_do_not_reopen_a_closed_panel_and_a_new_burst_does()
    {
        Tap(10);
        _game.Click(_game.Debug.buttonCloseWindow!);
        Assert.False(WindowShown);
        Tap(5);
        Assert.False(WindowShown);

        // More than a second without a tap brings countClicks back to 0, so the ten taps that
        // follow count as a burst of their own.
        _game.Advance(1.1);
        Assert.Equal(0, _game.Debug.countClicks);
        Tap(10);
        Assert.True(WindowShown);
    }

    // A running time booster's factor stays as it is: the buttons step the speed it multiplies.
    [Theory]
    [InlineData(1f, 1f, "-", 1f)]
    [InlineData(1f, 1f, "++", 3f)]
    [InlineData(1f, 1f, "++-", 2f)]
    [InlineData(1f, 1.5f, "-", 1.5f)]
    [InlineData(1f, 1.5f, "+-+", 3f)]
    [InlineData(3f, 1f, "+++", 6f)]
    public void The_speed_buttons_step_the_game_speed_by_one_and_slow_down_only_from_above_one(float start, float boost, string presses, float expected)
    {
        Tap(10);
        _game.SetSpeed(start);
        // Time.Scale is the stepped speed times Boost, so the expected values are products: "+-+"
        // from 1 goes 2, 1, 2 and gives 2 × 1.5 = 3, while "-" at speed 1 is refused and leaves 1
        // × 1.5 = 1.5.
        _game.Scene.GetService<Orefall.Engine.Timing.GamePace>().Boost = boost;
        foreach (var press in presses)
            _game.Click(press == '+' ? _game.Debug.buttonIncreaseGameSpeed! : _game.Debug.buttonDecreaseGameSpeed!);

        Assert.Equal(expected, _game.Scene.Time.Scale);
    }

    /// <summary>
    /// Doubling 0 gives 0, so the second row checks that a game without money still gets a readable
    /// label.
    /// </summary>
    [Theory]
    [InlineData(1500, 3000, "$3k")]
    [InlineData(0, 0, "$0")]
    public void Add_money_doubles_the_money_and_the_label_follows(double money, double expected, string label)
    {
        _game.Money.CurrentCountMoney = money;
        Tap(10);
        _game.Click(_game.Debug.buttonAddMoney!);

        Assert.Equal(expected, _game.Money.CurrentCountMoney);
        Assert.Equal(label, _game.Money.textMoneyCount!.Text);
    }

    [Fact]
    public void A_scene_reset_and_waiting_for_its_reload_autosaves_nothing_over_the_wiped_game()
    {
        _game.Money.AddMoney(500);
        Tap(10);
        _game.ResetAllData();

        // One second past the autosave interval, so that a save would have come due between the
        // reset and the reload. A key found afterwards would bring part of the wiped game back.
        _game.Advance(Orefall.Engine.Hosting.Autosave.DefaultIntervalSeconds + 1);

        Assert.All(SavedKeys.Catalogue, key => Assert.False(_game.Store.HasKey(key.Key), key.Key));
    }

    [Fact]
    public void Reset_wipes_the_saved_game_at_normal_speed_and_the_reloaded_scene_is_a_new_game()
    {
        _game.Money.AddMoney(500);
        _game.Buy(2);
        _game.Click(_game.UpgradeButton);
        _game.Advance(1);
        // The pause writes the save, and the HasKey check after it proves that there is something
        // to wipe; on an empty store the later key checks would pass without any reset.
        _game.Pause();
        Assert.True(_game.Store.HasKey(SavedKeys.CurrentLevelUpgradeHouse));
        _game.Scene.Time.Scale = 1.5f;

        Tap(10);
        _game.ResetAllData();
        Assert.All(SavedKeys.Catalogue, key => Assert.False(_game.Store.HasKey(key.Key), key.Key));
        Assert.Equal(1f, _game.Scene.Time.Scale);
        Assert.True(_game.ReloadAsked);

        // The new scene reads the same store, so the starting values (10 money, house level 1,
        // price 100) can only appear if the reset left nothing of the old game behind.
        _game.ReloadIfAsked();
        _game.Advance(1);
        Assert.Equal(10, MoneyManager.Instance!.CurrentCountMoney);
        Assert.Empty(_game.Workers);
        Assert.Equal((byte)1, _game.Upgrades.currentLevelUpgradeHouse);
        Assert.Equal("$ 100", _game.HouseView.buttonUpgradeText!.Text);
        Assert.Equal("$ 5", _game.BuyLabel);
        Assert.Equal(1f, _game.Scene.Time.Scale);
        Assert.False(_game.ReloadAsked);
    }

    [Theory]
    [InlineData("cancel")]
    [InlineData("escape")]
    [InlineData("double click")]
    public void Reset_asks_first_and_a_no_keeps_the_saved_game(string no)
    {
        _game.Money.AddMoney(500);
        // The pause saves 10 + 500 = 510, the value the store must still hold after the no.
        _game.Pause();
        Tap(10);
        _game.Click(_game.Debug.buttonResetAllDataAndReloadGame!);
        Assert.True(_game.Debug.windowConfirmReset!.ActiveSelf);
        Assert.True(_game.Store.HasKey(SavedKeys.CountMoney));

        if (no == "cancel") _game.Click(_game.Debug.buttonCancelReset!);
        else if (no == "escape") _game.Host.Press(Orefall.Engine.Hosting.Key.Escape);
        // The second click of a double click lands where the reset button was.
        else _game.Click(_game.Debug.buttonResetAllDataAndReloadGame!);

        Assert.False(_game.Debug.windowConfirmReset!.ActiveSelf);
        // Escape answers the question only; the panel stays open behind it.
        Assert.True(WindowShown);
        Assert.Equal("510", _game.Store.GetString(SavedKeys.CountMoney));
        Assert.False(_game.ReloadAsked);
        Assert.Equal(510, _game.Money.CurrentCountMoney);
    }

    [Fact]
    public void The_panel_shows_the_real_frame_rate_beside_the_game_time_one_and_the_speed()
    {
        Tap(10);
        _game.Click(_game.Debug.buttonIncreaseGameSpeed!);
        _game.Advance(1);
        var readout = _game.Debug.windowDebug!.GetComponentInChildren<DebugReadout>()!;

        // The counter reads the game's frame time, twice the real one at speed 2 (and a float's 1/30 truncates to 29).
        Assert.Equal("29 FPS", _game.Debug.GetComponent<FPSCounter>()!.textCountFps!.Text);
        Assert.Equal("REAL 60 FPS", readout.textRealFps!.Text);
        Assert.Equal("GAME SPEED x2", readout.textGameSpeed!.Text);
    }

    /// <summary>
    /// A booster factor of 1 adds no booster part to the line, and the speed is shown before the
    /// factor is multiplied in: 3 with 1.5 reads x3, not x4.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, "GAME SPEED x1")]
    [InlineData(3f, 1.5f, false, "GAME SPEED x3  BOOSTER x1.5")]
    [InlineData(2f, 1f, true, "GAME SPEED x2  (HELD)")]
    public void The_speed_line_tells_the_steps_the_booster_and_a_hold(float speed, float boost, bool held, string text) =>
        Assert.Equal(text, DebugReadout.PaceText(speed, boost, held));

    [Fact]
    public void The_debug_spot_is_invisible_and_lies_over_the_money_label()
    {
        var spot = _game.Debug.GetComponent<UiRect>()!.ScreenRect;
        var money = _game.Money.textMoneyCount!.GetComponent<UiRect>()!.ScreenRect;

        Assert.Equal(0f, _game.Debug.GetComponent<UiImage>()!.Color.A);
        // Only the centre of the money label has to lie inside the spot, so the two rectangles may
        // differ in size.
        Assert.True(spot.Contains(new(money.X + money.Width / 2, money.Y + money.Height / 2)));
    }

    private void Tap(int times)
    {
        // The taps follow one another without a wait, so they stay in one burst: at two frames of
        // 1/60 s a tap, ten take about a third of a second, well under the one-second limit.
        for (var i = 0; i < times; i++) _game.TapDebugSpot();
    }
}
