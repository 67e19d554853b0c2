/*
 * Breaks one ore piece with a bought worker, with and without a running money booster, and
 * compares the money gained and the label that pops up. The boosted case must differ from the
 * plain one only by the generator's money factor and colour.
 */
using Bot.New;
using Orefall.Engine.Interface;
using Orefall.Game.Tests.Mining;
using UI;

namespace Orefall.Game.Tests.Boosters;

public class MoneyBoosterRewardTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_broken_piece_pays_the_money_factor_more_in_the_booster_colour_while_a_money_booster_runs(bool boosted)
    {
        var game = new GameFixture();
        var piece = BoosterOre.Pieces(game)[0];
        if (boosted)
        {
            game.GiveBoosters(money: 1);
            game.Click(game.Boosters.buttonUseMoneyBooster!);
        }
        game.Buy(1);
        var worker = new MiningWorker(game.Workers[0]);
        worker.HoldInAttack();
        // Read after the purchase, so that the worker's price does not enter the difference.
        var before = game.Money.currentCountMoney;

        // Damage equal to the piece's health breaks it with a single strike, so there is one
        // reward and one label to check.
        worker.Attack.currentDamage = piece.health;
        worker.Attack.ApplyDamage(piece.SceneObject);

        var generator = game.Generator;
        var reward = Bot.New.BotAttack.StageReward(worker.Attack.moneyReward, game.Roster.stoneBitMultiplierCost, generator.countOre)
            * (boosted ? generator.moneyBoosterMultiplier : 1.0);
        Assert.Equal(reward, game.Money.currentCountMoney - before, 9);
        var popUp = Assert.Single(game.Scene.FindAll<WorldLabel>());
        Assert.Equal("+" + MoneyManager.ToShortView(reward) + "$", popUp.Text);
        var plain = worker.Attack.templateMoney!.Root.GetComponent<WorldLabel>()!.Color;
        Assert.Equal(boosted ? generator.moneyBoosterColor : plain, popUp.Color);
    }
}
