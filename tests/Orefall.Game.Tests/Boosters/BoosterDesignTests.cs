/*
 * Checks that booster values from a design reach the level generator and the booster panels, and
 * that an ill-made value is refused with a message saying where it stands. The first test builds a
 * game from a hand-made design; the second changes one field in the JSON of the shipped design and
 * reads the result through Design.Read.
 */
using System.Text.Json.Nodes;
using Orefall.Engine.Rendering;
using Systems;

namespace Orefall.Game.Tests.Boosters;

public class BoosterDesignTests
{
    [Fact]
    public void The_designer_booster_values_reach_the_level_generator_and_the_panels()
    {
        var time = new BoosterKindDesign(Duration: 45, Multiplier: 2f, StartingStock: 2, FirstStage: 3, MinPieces: 2, MaxPieces: 4, Color.FromHex("#00FFFF"));
        var money = new BoosterKindDesign(Duration: 20, Multiplier: 3f, StartingStock: 0, FirstStage: 5, MinPieces: 0, MaxPieces: 1, Color.FromHex("#FFFF00"));
        var game = new GameFixture(design: GameFixture.SmallDesign with { Boosters = new BoostersDesign(time, money, Color.FromHex("#00FF00")) });

        var generator = game.Generator;
        // The two kinds differ in each field, so a time value handed to the money booster, or the
        // reverse, fails here.
        Assert.Equal((45, 2f, 3, 2, 4, time.Color), (generator.timeBoosterDuration, generator.timeBoosterMultiplier,
            generator.timeBoosterStartOreCount, generator.timeBoosterMinCountRange, generator.timeBoosterMaxCountRange, generator.timeBoosterMaterial));
        Assert.Equal((20, 3f, 5, 0, 1, money.Color), (generator.moneyBoosterDuration, generator.moneyBoosterMultiplier,
            generator.moneyBoosterStartOreCount, generator.moneyBoosterMinCountRange, generator.moneyBoosterMaxCountRange, generator.moneyBoosterMaterial));
        Assert.Equal(Color.FromHex("#00FF00"), generator.moneyBoosterColor);
        var boosters = game.Boosters;
        // The starting stock sets the count, its label and the button together: with 2 the button
        // can be used, with 0 it cannot.
        Assert.Equal((2, "2", true), (boosters.currentCountTimeBoosters, boosters.textCountTimeBoosters!.Text, boosters.buttonUseTimeBooster!.Interactable));
        Assert.Equal((0, "0", false), (boosters.currentCountMoneyBoosters, boosters.textCountMoneyBoosters!.Text, boosters.buttonUseMoneyBooster!.Interactable));
        Assert.Equal(BoosterManager.EmptyStockLabel, boosters.buttonUseMoneyBooster.Label!.Color);

        game.Click(boosters.buttonUseTimeBooster);
        // Once the click is done the timer already reads below the full 45 seconds, and the
        // multiplier has become the game's time scale.
        Assert.Equal(("00:44", 2f), (boosters.textTimerBooster!.Text, game.TimeScale));
    }

    [Theory]
    [InlineData("time", "duration", "0", "'duration' must be a whole number from 1")]
    [InlineData("money", "multiplier", "0", "'multiplier' must be a number above 0")]
    [InlineData("money", "color", "\"gold\"", "'color' must be a colour")]
    public void An_ill_made_booster_value_names_the_kind_and_the_field(string kind, string field, string value, string fault)
    {
        var json = JsonNode.Parse(File.ReadAllText(DesignFile.Shipped().Path))!;
        // The value is parsed as JSON, so "gold" needs quotes of its own to arrive as a string.
        json["boosters"]![kind]![field] = JsonNode.Parse(value);

        var e = Assert.Throws<DesignException>(() => Design.Read(DesignFile.FromText("design.json", json.ToJsonString())));

        Assert.Contains($"boosters: {kind}", e.Message);
        Assert.Contains(fault, e.Message);
    }
}
