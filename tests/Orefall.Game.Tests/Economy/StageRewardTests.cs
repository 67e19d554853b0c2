/*
 * Compares OreReward.StageReward with a reward multiplied up one stage at a time, for each worker
 * level and each stage up to the last one that StageLimits derives from the shipped design. A
 * second test covers stage counts far beyond that.
 */
using Bot;

namespace Orefall.Game.Tests.Economy;

/// <summary>The reward of a broken piece at a stage: exactly as the balance sheets grow it, however far a game has gone.</summary>
public class StageRewardTests
{
    [Fact]
    public void Every_stage_a_game_reaches_pays_exactly_the_reward_grown_once_per_stage_for_every_level()
    {
        var workers = Design.Read(DesignFile.Shipped()).Workers;
        var damage = workers.Damage.Select(d => new BotMergeSystem.DamagePerLevels
        {
            levelStart = d.LevelStart, unitStartDamage = d.StartDamage, unitDamageMultiplier = d.Multiplier,
        }).ToList();
        var world = Design.Read(DesignFile.Shipped()).World;
        var lastStage = new StageLimits(world.StartStoneHealth, world.StoneHealthMultiplier, damage, workers.Levels.Count).LastStage;

        for (var level = 1; level <= workers.Levels.Count; level++)
        {
            var reward = WorkerRecords.Reward(workers.StoneBitStartCost, workers.UnitMoneyMultiplier, level);
            var grown = reward;
            for (var stage = 1; stage <= lastStage; stage++)
            {
                // Compared before growing, since stage 1 pays the base reward and stage n has
                // grown n - 1 times. There is no tolerance, so a formula that rounds differently
                // from repeated multiplication, as a power function can, would fail.
                Assert.Equal(grown, OreReward.StageReward(reward, workers.StoneBitMultiplierCost, stage));
                grown *= workers.StoneBitMultiplierCost;
            }
        }
    }

    /// <summary>
    /// 2 * 1.1^7499 is above 1e310, past the largest double, hence infinity. A multiplier of 1
    /// leaves the reward at 2 however high the count.
    /// </summary>
    [Theory]
    [InlineData(7_500, 1.1f, 2.0, double.PositiveInfinity)]
    [InlineData(100_000_000, 1.1f, 2.0, double.PositiveInfinity)]
    [InlineData(int.MaxValue, 1.1f, 2.0, double.PositiveInfinity)]
    [InlineData(int.MaxValue, 1f, 2.0, 2.0)]
    public void A_stage_count_past_any_game_is_paid_without_counting_up_to_it(int countOre, float perStage, double reward, double expected) =>
        Assert.Equal(expected, OreReward.StageReward(reward, perStage, countOre));
}
