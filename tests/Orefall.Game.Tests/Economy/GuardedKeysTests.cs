using Bot;
using Orefall.Engine.Storage;
using static SavedKeys;

namespace Orefall.Game.Tests.Economy;

/// <summary>
/// Stored values the game could never have written, each checked against what the design lets a
/// game reach: out of reach, a key falls back to the designer's value with one warning, and the
/// game plays on.
/// </summary>
public class GuardedKeysTests
{
    private static readonly StageLimits Limits = new(
        GameFixture.SmallDesign.World.StartStoneHealth, GameFixture.SmallDesign.World.StoneHealthMultiplier,
        GameFixture.SmallDesign.Workers.Damage.Select(d => new BotMergeSystem.DamagePerLevels
        {
            levelStart = d.LevelStart, unitStartDamage = d.StartDamage, unitDamageMultiplier = d.Multiplier,
        }).ToList(),
        GameFixture.SmallDesign.Workers.Levels.Count);

    // Stored stage and health, the stage and health the game plays, and whether that took a warning.
    public static TheoryData<int, float, int, float, bool> Stages => new()
    {
        { 4, Limits.HealthAt(5), 5, Limits.HealthAt(5), false },
        { 4, 1e30f, 5, Limits.HealthAt(5), true },
        { 4, Limits.HealthAt(Limits.LastStage), 5, Limits.HealthAt(5), true },
        { 4, Limits.LowestHealth / 2, 5, Limits.HealthAt(5), true },
        { Limits.LastStage - 1, Limits.HealthAt(Limits.LastStage), Limits.LastStage, Limits.HealthAt(Limits.LastStage), false },
        { Limits.LastStage, Limits.HealthAt(Limits.LastStage), 1, Limits.HealthAt(1), true },
        { 100_000_000, 5e8f, 1, Limits.HealthAt(1), true },
        { int.MaxValue, 10f, 1, Limits.HealthAt(1), true },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_stage_or_ore_health_no_game_reaches_falls_back_to_the_designers_with_one_warning(
        int storedStage, float storedHealth, int stage, float health, bool warned)
    {
        var store = new MemorySettingsStore()
            .With(CurrentLevel, 1).With(CountOre, storedStage).With(OreHealth, storedHealth).With(OreInfoList, "Piece 0,Piece 1,");

        var game = new GameFixture(store);

        Assert.Equal((stage, health), (game.Generator.countOre, game.Generator.startStoneHealth));
        Assert.Equal(warned ? 1 : 0, game.Warnings.Count());
        // A stage put back to the first starts whole: the record was of the stage it replaced.
        if (stage == 1) Assert.Equal("", game.Roster.currentOreInfo!.destroyedOre);
    }

    [Fact]
    public void The_last_stage_a_game_reaches_is_the_first_whose_pieces_no_strike_can_lower()
    {
        Assert.InRange(Limits.LastStage, 10, StageLimits.StageCap - 1);
        var last = Limits.HealthAt(Limits.LastStage);
        Assert.Equal(last, last - 101.25f);
        var before = Limits.HealthAt(Limits.LastStage - 1);
        Assert.NotEqual(before, before - 101.25f);
    }

    // The stored roster and capacity, the count the game starts with, the roster it saves again, and
    // whether a warning came.
    public static TheoryData<string, int?, int?, string, string, bool> Rosters => new()
    {
        { "0,0,1,", null, null, "3/5", "0,0,1,", false },
        { "0,0,0,1,1,2,2,", null, null, "5/5", "0,0,0,1,1,", true },
        { "2,1,0,0,0,1,1,", null, null, "5/5", "2,1,0,0,0,", true },
        { "0,0,0,", 0, null, "3/5", "0,0,0,", true },
        { "0,0,0,", 7, null, "3/7", "0,0,0,", false },
        { "0,", 5, 9, "1/5", "0,", true },
        { "0,", 5, 0, "1/5", "0,", true },
    };

    [Theory]
    [MemberData(nameof(Rosters))]
    public void A_roster_capacity_or_spawn_level_no_game_has_falls_back_to_the_designers_with_one_warning(
        string workers, int? capacity, int? spawnLevel, string count, string saved, bool warned)
    {
        var store = new MemorySettingsStore().With(BotList, workers);
        if (capacity is { } places) store.With(MaxCountUnits, places);
        if (spawnLevel is { } level) store.With(CurrentLevelSpawnUnit, level);

        var game = new GameFixture(store);
        game.Advance(5);

        Assert.Equal(count, game.Roster.GetCurrentTextCountWorker());
        Assert.Equal(int.Parse(count.Split('/')[0]), game.Workers.Count);
        Assert.Equal((byte)1, game.Roster.currentLevelSpawnUnit);
        Assert.Equal(warned ? 1 : 0, game.Warnings.Count());
        game.Pause();
        Assert.Equal(saved, store.GetString(BotList, ""));
    }
}
