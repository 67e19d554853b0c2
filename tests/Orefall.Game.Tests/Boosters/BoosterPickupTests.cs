/*
 * Follows a booster from the break of its ore piece into the stock: the count rises at once, a
 * pickup flies to the stock label, and the label changes when it lands. The first pickup of a kind
 * also reveals that kind's panel and opens a tip, which holds the game at time scale 0 until it is
 * closed. Tests that expect a tip start from GameFixture.New or pass boosterTipsSeen: false.
 * BoosterOre places the pieces, OreStage breaks them and Advance moves time on.
 */
using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;
using Orefall.Engine.Storage;
using Orefall.Game.Tests.Ore;
using Systems;

namespace Orefall.Game.Tests.Boosters;

public class BoosterPickupTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_broken_booster_piece_puts_its_one_booster_in_stock_and_its_glow_goes(bool time)
    {
        var game = new GameFixture();
        var pieces = BoosterOre.Pieces(game, (time, !time));
        var glow = pieces[0].glow!;

        OreStage.Break(pieces[0].SceneObject);
        // This piece was given no booster, so breaking it must leave the stock at one.
        OreStage.Break(pieces[1].SceneObject);
        game.Advance(4.1);

        var boosters = game.Boosters;
        Assert.Equal((time ? 1 : 0, time ? 0 : 1), (boosters.currentCountTimeBoosters, boosters.currentCountMoneyBoosters));
        // The local still holds its reference, so this passes only because the type's own ==
        // counts a destroyed object as null; Assert.Null would fail here.
        Assert.True(glow == null);
        Assert.Null(game.Scene.Find(time ? "Time booster pickup" : "Money booster pickup"));
    }

    [Fact]
    public void The_first_time_booster_ever_reveals_its_panel_and_stops_the_game_behind_its_tip()
    {
        var game = GameFixture.New();
        // A speed other than 1 shows later that closing the tip brings back the chosen speed and
        // not just the normal one.
        game.SetSpeed(2f);
        var piece = BoosterOre.TimePiece(game);
        var boosters = game.Boosters;

        OreStage.Break(piece.SceneObject);

        // The count rises when the piece breaks, but the label stays at "0" until the pickup
        // lands.
        Assert.Equal((1, "0"), (boosters.currentCountTimeBoosters, boosters.textCountTimeBoosters!.Text));
        Assert.True(boosters.windowTimeBoost!.ActiveSelf);
        Assert.True(Pulse(boosters.windowTimeBoost).Enabled);
        Assert.Equal(0f, game.TimeScale);
        Assert.Equal(0f, BuyButtonAlpha(game));
        Assert.True(boosters.windowInfoFirstPickupTimeBooster!.ActiveSelf);
        // The mark is saved as the tip opens, not when it is closed, so quitting behind the tip
        // doesn't bring it back.
        Assert.True(game.Store.HasKey(SavedKeys.FirstShowTimeBooster));
        Assert.False(boosters.windowInfoFirstPickupMoneyBooster!.ActiveSelf);

        // The flight runs in real time: the booster lands in its stock while the tip holds the game.
        game.Advance(BoosterManager.FlightSeconds + 0.1);
        Assert.Equal("1", boosters.textCountTimeBoosters.Text);
        Assert.True(boosters.buttonUseTimeBooster!.Interactable);
        Assert.Equal(BoosterManager.StockLabel, boosters.buttonUseTimeBooster.Label!.Color);
        Assert.Null(game.Scene.Find("Time booster pickup"));
        Assert.True(Pulse(boosters.windowTimeBoost).Enabled);

        game.Click(boosters.buttonCloseWindowInfoTimeBooster!);
        Assert.False(boosters.windowInfoFirstPickupTimeBooster.ActiveSelf);
        Assert.Equal((2f, 1f), (game.TimeScale, BuyButtonAlpha(game)));
        // Three game seconds of attention after the tip, at twice the speed.
        game.Advance(1.4);
        // At speed 2, three game seconds last 1.5 real seconds: after 1.4 the panel still pulses,
        // after 1.6 it has stopped.
        Assert.True(Pulse(boosters.windowTimeBoost).Enabled);
        game.Advance(0.2);
        Assert.False(Pulse(boosters.windowTimeBoost).Enabled);
    }

    [Fact]
    public void A_later_pickup_only_flies_to_the_stock()
    {
        var game = new GameFixture();
        var boosters = game.Boosters;
        // One booster is in stock beforehand, so the count goes from 1 to 2 while the label shows
        // "1" until the landing.
        game.GiveBoosters(money: 1);

        OreStage.Break(BoosterOre.MoneyPiece(game).SceneObject);

        Assert.Equal((2, "1"), (boosters.currentCountMoneyBoosters, boosters.textCountMoneyBoosters!.Text));
        Assert.Equal(1f, game.TimeScale);
        Assert.False(boosters.windowInfoFirstPickupMoneyBooster!.ActiveSelf);
        Assert.False(Pulse(boosters.windowMoneyBoost!).Enabled);
        game.Advance(BoosterManager.FlightSeconds + 0.1);
        Assert.Equal("2", boosters.textCountMoneyBoosters.Text);
    }

    [Fact]
    public void A_pickup_sets_off_turned_and_lands_on_its_stock_label_though_the_camera_glides_on()
    {
        var game = new GameFixture();
        var piece = BoosterOre.TimePiece(game);
        var camera = Camera.Main(game.Scene)!;
        var label = game.Boosters.textCountTimeBoosters!.GetComponent<UiRect>()!.ScreenRect.Center;

        OreStage.Break(piece.SceneObject);
        var pickup = game.Scene.Find("Time booster pickup")!;
        Assert.True(Vector3.Distance(piece.Transform.Position, pickup.Transform.Position) < 1e-4f);
        var turn = Orefall.Engine.Transform.FromEuler(BoosterManager.PickupAngles);
        // A quaternion and its negative are the same rotation, hence the absolute value; a result
        // near 1 means that both turns agree.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, pickup.Transform.Rotation)) > 0.9999f);
        // The camera moves in mid-flight while the label keeps its place on screen, so a pickup
        // bound for a world position fixed at the start would miss it.
        camera.Transform.Position += new Vector3(0, 0, 12f);
        // Stops 0.02 seconds short of the landing, while the pickup still exists to be measured;
        // the 0.05 seconds further down carry it past the end.
        game.Advance(BoosterManager.FlightSeconds - 0.02);

        var landing = camera.WorldToScreen(pickup.Transform.Position);
        Assert.True(Vector2.Distance(label, new Vector2(landing.X, landing.Y)) < 2f, $"lands at {landing}, the label is at {label}");
        game.Advance(0.05);
        Assert.True(pickup == null);
    }

    [Fact]
    public void Two_first_pickups_in_one_strike_hold_the_game_until_both_tips_are_closed()
    {
        var game = GameFixture.New();
        game.SetSpeed(2f);
        var pieces = BoosterOre.Pieces(game, (true, false), (false, true));
        var boosters = game.Boosters;

        OreStage.Break(pieces[0].SceneObject);
        OreStage.Break(pieces[1].SceneObject);
        Assert.True(boosters.windowInfoFirstPickupTimeBooster!.ActiveSelf);
        Assert.True(boosters.windowInfoFirstPickupMoneyBooster!.ActiveSelf);

        // The money tip lies on top, its button where the time tip's is: the first tap closes it.
        game.Click(boosters.buttonCloseWindowInfoMoneyBooster!);
        Assert.False(boosters.windowInfoFirstPickupMoneyBooster.ActiveSelf);
        Assert.True(boosters.windowInfoFirstPickupTimeBooster.ActiveSelf);
        // One open tip is enough to hold the game and keep the buy button hidden.
        Assert.Equal((0f, 0f), (game.TimeScale, BuyButtonAlpha(game)));
        game.Click(boosters.buttonCloseWindowInfoTimeBooster!);

        Assert.Equal((2f, 1f), (game.TimeScale, BuyButtonAlpha(game)));
    }

    [Fact]
    public void A_time_booster_that_ends_behind_a_tip_leaves_the_game_held_and_closing_the_tip_gives_normal_speed()
    {
        var store = new MemorySettingsStore();
        // Marks the time tip as already shown, so that the money pickup is what brings up a tip.
        store.SetInt(SavedKeys.FirstShowTimeBooster, 0);
        var game = BoosterOre.Countdowns(new GameFixture(store, boosterTipsSeen: false));
        game.GiveBoosters(time: 1);
        var boosters = game.Boosters;
        game.Click(boosters.buttonUseTimeBooster!);
        game.Advance(25.5);

        OreStage.Break(BoosterOre.MoneyPiece(game).SceneObject);
        Assert.Equal(0f, game.TimeScale);
        // The countdown runs in real time and goes on behind the tip: 25.5 + 4 = 29.5 seconds
        // bring it to 00:00 although the time scale is 0.
        game.Advance(4);
        Assert.Equal(("00:00", 0f), (boosters.textTimerBooster!.Text, game.TimeScale));
        game.Advance(1);
        // The booster has run out by now, and its end must not set the game going while the tip is
        // open.
        Assert.Equal(0f, game.TimeScale);
        game.Click(boosters.buttonCloseWindowInfoMoneyBooster!);

        // The booster ended behind the tip, so closing it must give 1 and not the boosted speed
        // from before.
        Assert.Equal(1f, game.TimeScale);
    }

    [Fact]
    public void A_restart_after_the_first_pickups_shows_both_panels_and_no_tip_again()
    {
        var game = GameFixture.New();
        // Only the time piece is broken, so after the restart the time panel is open and the money
        // panel still hidden.
        OreStage.Break(BoosterOre.Pieces(game, (true, false), (false, true))[0].SceneObject);
        // The restart comes while the tip is still open, so it must rely on the mark saved at the
        // pickup.
        game.Restart();

        var boosters = game.Boosters;
        Assert.True(boosters.windowTimeBoost!.ActiveSelf);
        Assert.False(boosters.windowMoneyBoost!.ActiveSelf);
        Assert.False(boosters.firstPickupTimerBooster);
        OreStage.Break(BoosterOre.TimePiece(game).SceneObject);
        Assert.Equal(1f, game.TimeScale);
        Assert.False(boosters.windowInfoFirstPickupTimeBooster!.ActiveSelf);
    }

    private static UiPulse Pulse(SceneObject panel) => panel.GetComponent<UiPulse>()!;

    /// <summary>
    /// Alpha is 0 while a tip holds the game and 1 once play goes on.
    /// </summary>
    private static float BuyButtonAlpha(GameFixture game) => game.BuyButton.GetComponent<CanvasGroup>()!.Alpha;
}
