/*
 * Upgrades the house in a headless game and checks what follows from its level: price, shown
 * model, worker places, hint and stored value. The tests click the upgrade button, or call
 * UpgradeHouse directly where the button's state would get in the way. Stored levels go into a
 * MemorySettingsStore before the fixture is built, because its constructor already loads the
 * scene. With the small design the first upgrade costs 100 and the second 200, and a new game has
 * 10 money and 5 worker places.
 */
using Orefall.Engine.Interface;
using Orefall.Engine.Storage;

namespace Orefall.Game.Tests.Upgrades;

/// <summary>Upgrading the house: price, models, the hint, worker places and the saved level.</summary>
public class HouseUpgradeTests
{
    [Fact]
    public void A_new_game_offers_the_first_upgrade_and_one_upgrade_moves_the_house_on_a_level()
    {
        var game = new GameFixture();
        Assert.Equal("$ 100", PriceLabel(game));
        Assert.Equal(0, ShownModel(game));
        Assert.False(UpgradeHint(game).Enabled);
        Assert.False(game.UpgradeButton.Interactable);

        // 10 + 140 = 150 covers the price of 100, so 50 is left after the click.
        game.Money.AddMoney(140);
        Assert.True(UpgradeHint(game).Enabled);
        Assert.True(game.UpgradeButton.Interactable);

        game.Click(game.UpgradeButton);
        Assert.Equal((byte)2, game.Upgrades.currentLevelUpgradeHouse);
        Assert.Equal(200, game.Upgrades.startUpgradeCost);
        Assert.Equal("$ 200", PriceLabel(game));
        Assert.Equal(1, ShownModel(game));
        Assert.Equal((byte)6, game.Roster.maxCountUnits);
        Assert.Equal(50, game.Money.CurrentCountMoney);
        Assert.True(game.HouseView.particleLevelUP!.IsPlaying);

        // 1050 money covers the next price of 200 and the button can be pressed, yet the hint
        // stays off once the house has been upgraded.
        game.Money.AddMoney(1000);
        Assert.False(UpgradeHint(game).Enabled);
        Assert.True(game.UpgradeButton.Interactable);
    }

    [Fact]
    public void Money_equal_to_the_price_buys_the_upgrade_and_leaves_nothing()
    {
        var game = new GameFixture();
        game.Money.CurrentCountMoney = 100;
        Assert.True(game.UpgradeButton.Interactable);

        game.Click(game.UpgradeButton);

        Assert.Equal(0, game.Money.CurrentCountMoney);
        Assert.Equal((byte)2, game.Upgrades.currentLevelUpgradeHouse);
        Assert.False(game.UpgradeButton.Interactable);
    }

    [Fact]
    public void An_upgrade_the_money_does_not_cover_buys_nothing()
    {
        var game = new GameFixture();
        // Called directly, because with 10 money the button is not interactable and a click would
        // not show whether UpgradeHouse checks the price itself.
        game.Upgrades.UpgradeHouse();

        Assert.Equal((byte)1, game.Upgrades.currentLevelUpgradeHouse);
        Assert.Equal(10, game.Money.CurrentCountMoney);
        Assert.Equal(100, game.Upgrades.startUpgradeCost);
    }

    [Fact]
    public void After_a_restart_at_level_4_the_price_is_grown_three_times_in_sequence_and_model_4_shows()
    {
        var design = GameFixture.SmallDesign with { Upgrades = GameFixture.SmallUpgrades with { UpgradeCostMultiplier = 1.3f } };
        var game = new GameFixture(design: design);
        game.Money.AddMoney(1000);
        // The three upgrades cost 100 + 130 + 169 = 399 of the 1010 money, so the money covers
        // each click and the house ends at level 4.
        for (var i = 0; i < 3; i++) game.Click(game.UpgradeButton);
        var price = game.Upgrades.startUpgradeCost;
        game.Pause();

        game.Restart();

        Assert.Equal(4, game.Store.GetInt(SavedKeys.CurrentLevelUpgradeHouse));
        Assert.Equal((byte)4, game.Upgrades.currentLevelUpgradeHouse);
        // The price grows 100, 130, 169, about 219.7. The comparison is exact, so the float factor
        // has to be widened to double and multiplied in one step at a time; computing the power in
        // another way could differ in the last digits.
        Assert.Equal(100 * (double)1.3f * (double)1.3f * (double)1.3f, game.Upgrades.startUpgradeCost);
        Assert.Equal(price, game.Upgrades.startUpgradeCost);
        Assert.Equal(3, ShownModel(game));
        Assert.Equal("$ " + UI.MoneyManager.ToShortView(price), PriceLabel(game));
    }

    /// <summary>
    /// The model index is (level − 1) mod 12: level 13 gives 12 mod 12 = 0, and level 255 gives 254
    /// − 252 = 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(12, 11)]
    [InlineData(13, 0)]
    [InlineData(14, 1)]
    [InlineData(255, 2)]
    public void The_models_repeat_from_the_first_after_the_last(int level, int model)
    {
        var game = new GameFixture(new MemorySettingsStore().With(SavedKeys.CurrentLevelUpgradeHouse, level));

        Assert.Equal(12, game.HouseView.listHouseLevels.Count);
        Assert.Equal(model, ShownModel(game));
    }

    /// <summary>
    /// The level before the upgrade decides: from 8 a place is added, from 9 on none, while the
    /// house level rises in all four rows.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(8, 1)]
    [InlineData(9, 0)]
    [InlineData(10, 0)]
    public void Upgrades_below_the_limit_level_add_a_worker_place(int fromLevel, int placesAdded)
    {
        var game = new GameFixture(new MemorySettingsStore().With(SavedKeys.CurrentLevelUpgradeHouse, fromLevel));
        game.Money.AddMoney(1e6);
        // Read after the load and compared as a difference, so the test does not depend on how
        // many places a restored game starts with.
        var places = game.Roster.maxCountUnits;

        game.Click(game.UpgradeButton);

        Assert.Equal(fromLevel + 1, game.Upgrades.currentLevelUpgradeHouse);
        Assert.Equal(places + placesAdded, game.Roster.maxCountUnits);
    }

    [Fact]
    public void The_top_house_level_stays_the_top()
    {
        var game = new GameFixture(new MemorySettingsStore().With(SavedKeys.CurrentLevelUpgradeHouse, 255));
        // The price does not stand in the way: 100 doubled 254 times is about 3e78, far below
        // double.MaxValue. What refuses the upgrade is the level, already the largest a byte can
        // hold.
        game.Money.CurrentCountMoney = double.MaxValue;

        game.Upgrades.UpgradeHouse();

        Assert.Equal((byte)255, game.Upgrades.currentLevelUpgradeHouse);
        Assert.Equal(double.MaxValue, game.Money.CurrentCountMoney);
    }

    /// <summary>
    /// The accepted range is 1 to 255. A bare cast to byte would turn 256 into 0 and −3 into 253,
    /// so the range has to be checked on the stored int.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(256)]
    [InlineData(-3)]
    public void A_stored_level_the_game_never_writes_keeps_the_first_level_with_a_warning(int stored)
    {
        var game = new GameFixture(new MemorySettingsStore().With(SavedKeys.CurrentLevelUpgradeHouse, stored));

        Assert.Equal((byte)1, game.Upgrades.currentLevelUpgradeHouse);
        Assert.Equal(100, game.Upgrades.startUpgradeCost);
        Assert.Contains(game.Warnings, w => w.Contains(SavedKeys.CurrentLevelUpgradeHouse));
    }

    [Fact]
    public void The_house_level_is_written_on_pause_and_quit_but_not_on_resume()
    {
        var game = new GameFixture();
        // Resume comes first, while the store is still empty; a key left by a pause would hide a
        // write made here.
        game.Resume();
        Assert.False(game.Store.HasKey(SavedKeys.CurrentLevelUpgradeHouse));
        game.Pause();
        Assert.Equal(1, game.Store.GetInt(SavedKeys.CurrentLevelUpgradeHouse));

        game.Money.AddMoney(100);
        game.Click(game.UpgradeButton);
        game.Quit();
        Assert.Equal(2, game.Store.GetInt(SavedKeys.CurrentLevelUpgradeHouse));
    }

    private static string PriceLabel(GameFixture game) => game.HouseView.buttonUpgradeText!.Text;

    /// <summary>
    /// The pulse is a component of the object that holds the button, hence the step to the parent.
    /// </summary>
    private static UiPulse UpgradeHint(GameFixture game) => game.UpgradeButton.Transform.Parent!.SceneObject.GetComponent<UiPulse>()!;

    /// <summary>
    /// Assert.Single makes this a check as well: it fails when no model or more than one is active.
    /// The index counts from 0, so house level 1 shows model 0.
    /// </summary>
    private static int ShownModel(GameFixture game) => Assert.Single(
        game.HouseView.listHouseLevels.Select((model, index) => (model, index)), m => m.model.ActiveSelf).index;
}
