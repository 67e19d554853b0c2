/*
 * Checks the arithmetic that turns a level or a stage count into a table row, a damage or a
 * reward. The tests call the static methods of WorkerRecords on small tables built in memory, so
 * they need no scene and no design file. Numbers are compared exactly, without a tolerance, so the
 * precision and the order of the arithmetic count as part of the result.
 */
namespace Orefall.Game.Tests.Workers;

/// <summary>How a level turns into its row, its damage and its reward.</summary>
public class WorkerRecordsTests
{
    /// <summary>
    /// The rows stand out of order, so a lookup by position instead of by the level field would
    /// fail.
    /// </summary>
    private static readonly List<BotStats> FiveRows = [.. new[] { 3, 1, 5, 2, 4 }.Select(level => new BotStats { level = level })];

    /// <summary>
    /// Beyond 6 the expected rows fit (level − 1) mod 5: 7 gives 1, 8 gives 2, and 11 gives 0,
    /// which no row has.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    [InlineData(6, null)]
    [InlineData(7, 1)]
    [InlineData(8, 2)]
    [InlineData(11, null)]
    [InlineData(12, 1)]
    [InlineData(0, null)]
    public void Levels_up_to_one_past_the_table_are_looked_up_as_they_are_and_only_beyond_wrap(int level, int? rowLevel)
    {
        Assert.Equal(rowLevel, WorkerRecords.RowFor(FiveRows, level)?.level);
    }

    [Fact]
    public void The_first_row_of_a_level_wins()
    {
        var first = new BotStats { level = 2 };
        // Both candidates have level 2, so only a comparison by reference can tell them apart.
        Assert.Same(first, WorkerRecords.RowFor([new BotStats { level = 1 }, first, new BotStats { level = 2 }], 2));
    }

    [Theory]
    [InlineData(1, 10f, 1.5f)]
    [InlineData(4, 10f, 1.5f)]
    [InlineData(12, 10f, 1.5f)]
    [InlineData(13, 20f, 2f)]
    [InlineData(40, 20f, 2f)]
    public void The_damage_row_in_force_follows_the_game_level_rounded_up(int countOre, float startDamage, float multiplier)
    {
        // Game level 5 begins with the 13th stage.
        var rows = Rows((1, 10f, 1.5f), (5, 20f, 2f));
        Assert.Equal((startDamage, multiplier), WorkerRecords.DamageRowInForce(rows, countOre));
    }

    [Theory]
    [InlineData(3, 1f)]
    [InlineData(4, 2f)]
    public void The_game_level_is_the_stage_count_over_three_rounded_up(int countOre, float gameLevel)
    {
        Assert.Equal(gameLevel, WorkerRecords.GameLevel(countOre));
    }

    [Fact]
    public void Before_the_first_row_and_without_rows_there_is_no_damage()
    {
        // A countOre of 3 is game level 1, which lies below the table's first levelStart of 2.
        Assert.Equal((0f, 0f), WorkerRecords.DamageRowInForce(Rows((2, 10f, 1.5f)), countOre: 3));
        Assert.Equal((0f, 0f), WorkerRecords.DamageRowInForce([], countOre: 3));
    }

    /// <summary>
    /// 10 × 1.5 × 1.5 is 22.5 at level 3; level 0 gives the start damage, as level 1 does.
    /// </summary>
    [Theory]
    [InlineData(10f, 1.5f, 3, 22.5f)]
    [InlineData(10f, 1.5f, 1, 10f)]
    [InlineData(10f, 1.5f, 0, 10f)]
    // Grown step by step in single precision: computed in double and rounded once, it would be 0.23579477.
    [InlineData(0.1f, 1.1f, 10, 0.235794797539711f)]
    public void Damage_grows_by_the_multiplier_once_per_level_above_the_first(float start, float multiplier, int level, float damage)
    {
        Assert.Equal(damage, WorkerRecords.Damage(start, multiplier, level));
    }

    /// <summary>
    /// Each further level multiplies the total and adds the start again: 2, then 2 × 1.5 + 2 = 5,
    /// then 5 × 1.5 + 2 = 9.5.
    /// </summary>
    [Theory]
    [InlineData(2, 1.5f, 1, 2.0)]
    [InlineData(2, 1.5f, 3, 9.5)]
    // The factor 1.3 as the designer's float, widened: 7.98 with a double 1.3.
    [InlineData(2, 1.3f, 3, 7.979999656677251)]
    public void The_reward_adds_the_start_reward_at_every_level_in_double_precision(int start, float multiplier, int level, double reward)
    {
        Assert.Equal(reward, WorkerRecords.Reward(start, multiplier, level));
    }

    private static List<BotMergeSystem.DamagePerLevels> Rows(params (int Start, float Damage, float Multiplier)[] rows) =>
        [.. rows.Select(r => new BotMergeSystem.DamagePerLevels { levelStart = r.Start, unitStartDamage = r.Damage, unitDamageMultiplier = r.Multiplier })];
}
