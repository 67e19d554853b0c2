/*
 * Compares pressing a key with clicking its button. A case names a situation, which Game sets up,
 * and a button, which Button looks up; Observe then takes a snapshot of the state, and the
 * snapshots of the two games are compared by value. The tapped game's snapshot is taken before the
 * keyed game is built, since a new scene takes over the static singletons. Two further tests cover
 * unbound keys and the keycaps on the buttons.
 */
using System.Numerics;
using Orefall.Engine.Hosting;
using Orefall.Engine.Interface;

namespace Orefall.Game.Tests.Upgrades;

/// <summary>
/// The keys of the shipped scene: each does just what a tap on its button does. Every case runs
/// twice in a game made alike, once tapped and once keyed (one after the other: within a test the
/// game's singletons belong to the scene made last), and the two must end the same.
/// </summary>
public class KeyboardTests
{
    /// <summary>
    /// A record struct compares field by field, so one Assert.Equal covers the whole outcome. An
    /// effect without a field here goes unnoticed, so a key with a new kind of effect needs its
    /// field added. A time booster in use shows through TimeScale and a smaller TimeStock.
    /// </summary>
    private readonly record struct Outcome(
        double Money, int Workers, int HouseLevel, int TimeStock, int MoneyStock, bool MoneyBoosterOn, float TimeScale,
        bool UnlockShown, bool TimeTipShown);

    [Theory]
    // situation, key, the button a player would tap, whether anything happens
    [InlineData("money to spare", Key.B, "buy", true)]
    [InlineData("money to spare", Key.U, "upgrade", true)]
    [InlineData("no money", Key.B, "buy", false)]
    [InlineData("no money", Key.U, "upgrade", false)]
    [InlineData("boosters in stock", Key.Digit1, "time booster", true)]
    [InlineData("boosters in stock", Key.Digit2, "money booster", true)]
    [InlineData("boosters used up", Key.Digit1, "time booster", false)]
    [InlineData("boosters used up", Key.Digit2, "money booster", false)]
    [InlineData("no booster found yet", Key.Digit1, "time booster", false)]
    [InlineData("unlock window open", Key.Enter, "unlock close", true)]
    [InlineData("unlock window open", Key.Escape, "unlock close", true)]
    [InlineData("unlock window open", Key.B, "buy", false)]
    [InlineData("unlock window open", Key.Digit1, "time booster", false)]
    [InlineData("time tip open", Key.Enter, "tip close", true)]
    [InlineData("time tip open", Key.Escape, "tip close", true)]
    [InlineData("time tip open", Key.B, "buy", false)]
    [InlineData("time tip open", Key.U, "upgrade", false)]
    public void A_key_does_just_what_a_tap_on_its_button_does(string situation, Key key, string button, bool changes)
    {
        var tapped = Game(situation);
        // Taken after the setup, so that only the click itself can count as a change.
        var before = Observe(tapped);
        tapped.Click(Button(tapped, button));
        var afterTap = Observe(tapped);

        var keyed = Game(situation);
        keyed.Host.Press(key);
        keyed.Frames(1); // a tap takes two frames, a key one

        Assert.Equal(afterTap, Observe(keyed));
        // Without this check a key and a tap that both did nothing would pass even in the rows
        // that expect an effect. In the rows marked false it holds the tap, and through the line
        // above also the key, to no change.
        Assert.Equal(changes, afterTap != before);
    }

    [Fact]
    public void Keys_that_are_not_bound_do_nothing()
    {
        var game = Game("money to spare");
        var before = Observe(game);

        // The keys are pressed in turn in one game with 10,000 money, so that an unwanted purchase
        // or upgrade could go through and would show.
        foreach (var key in new[] { Key.A, Key.Digit3, Key.Space, Key.F11, Key.M, Key.Q }) game.Host.Press(key);

        Assert.Equal(before, Observe(game));
    }

    [Fact]
    public void Every_bound_button_shows_its_key_on_a_keycap()
    {
        var game = new GameFixture();
        var buttons = game.Scene.FindAll<UiButton>().Where(b => b.Shortcuts.Length > 0).ToList();

        // An empty list would let the loop pass without checking anything; finding the buy button
        // in it rules that out.
        Assert.Contains(game.BuyButton, buttons);
        foreach (var button in buttons)
        {
            // Inactive labels are included, so a keycap inside a closed window counts too.
            var caps = button.GetComponentsInChildren<UiLabel>(includeInactive: true).Where(l => l.SceneObject.Name == "Key label");
            Assert.Single(caps);
            // The owner writes into the button's first label; the keycap must not be it.
            Assert.NotEqual("Key label", button.Label!.SceneObject.Name);
        }
    }

    private static GameFixture Game(string situation)
    {
        // The plain constructor calls SeeBoosterTips, which would keep the tip closed; this
        // situation needs the first time booster to open it.
        var game = situation == "time tip open" ? GameFixture.New() : new GameFixture();
        // "no booster found yet" has no case of its own: it is the state a game starts in.
        switch (situation)
        {
            case "money to spare":
                game.Money.CurrentCountMoney = 10_000;
                break;
            case "no money":
                game.Money.CurrentCountMoney = 0;
                break;
            case "boosters in stock":
                game.GiveBoosters(time: 1, money: 1);
                break;
            case "boosters used up":
                game.GiveBoosters(time: 1, money: 1);
                // Using the boosters through their buttons empties the stock while their effects
                // run, and both are already part of the first snapshot.
                game.Click(game.Boosters.buttonUseTimeBooster!);
                game.Click(game.Boosters.buttonUseMoneyBooster!);
                break;
            case "unlock window open":
                // Money and a time booster are at hand so that B and Digit1 would have something
                // to spend; if nothing happens, the open window is the reason.
                game.Money.CurrentCountMoney = 10_000;
                game.GiveBoosters(time: 1);
                // Merging two level 1 workers makes the first one of level 2, which opens the
                // unlock window.
                game.Roster.Merge([game.Place(1, game.SpawnPoint + new Vector3(2, 0, 2)), game.Place(1, game.SpawnPoint + new Vector3(-2, 0, 2))]);
                game.Frames(1);
                break;
            case "time tip open":
                // Enough for both a worker and an upgrade, so that only the open tip can hold B
                // and U back.
                game.Money.CurrentCountMoney = 10_000;
                game.GiveBoosters(time: 1);
                break;
        }
        return game;
    }

    private static UiButton Button(GameFixture game, string name) => name switch
    {
        "buy" => game.BuyButton,
        "upgrade" => game.UpgradeButton,
        "time booster" => game.Boosters.buttonUseTimeBooster!,
        "money booster" => game.Boosters.buttonUseMoneyBooster!,
        "unlock close" => game.Roster.buttonUnlockedWorkerClose!,
        "tip close" => game.Boosters.buttonCloseWindowInfoTimeBooster!,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    private static Outcome Observe(GameFixture game) => new(
        game.Money.CurrentCountMoney, game.Workers.Count, game.Upgrades.currentLevelUpgradeHouse,
        game.Boosters.currentCountTimeBoosters, game.Boosters.currentCountMoneyBoosters, game.Boosters.moneyBoosterActive,
        game.TimeScale, game.Roster.windowUnlockedNewWorker!.ActiveSelf, game.Boosters.windowInfoFirstPickupTimeBooster!.ActiveSelf);
}
