/*
 * Follows the short wait between a house upgrade and the raising of the workers. The click raises
 * the house level at once; after a moment of game time the workers one level below the new spawn
 * level are replaced by workers of that level. The tests place workers with SpawnWorker, click,
 * advance the clock and read the levels through Level. Because the wait runs on game time, they
 * freeze or slow Time.Scale to look at the state in between. Worker levels count from 1, but the
 * saved BotList counts from 0.
 */
using System.Numerics;
using Bot;
using Orefall.Engine;
using Orefall.Engine.Storage;
using Orefall.Game.Tests.Workers;

namespace Orefall.Game.Tests.Upgrades;

/// <summary>The house upgrade raising the spawn level and the workers one level below it.</summary>
public class SpawnLevelTests
{
    private readonly GameFixture _game = new(new MemorySettingsStore().With(SavedKeys.CurrentLevelUpgradeHouse, 2));

    /// <summary>A house restored at level 2, past its start, when the spawn level is confirmed.</summary>
    public SpawnLevelTests() => _game.Advance(0.1);

    [Fact]
    public void An_upgrade_to_level_3_turns_the_level_2_workers_into_level_3_where_they_stand_after_a_moment()
    {
        var places = new[] { new Vector3(-2, 0, -8), new Vector3(2, 0, -8), new Vector3(-2, 0, -4), new Vector3(2, 0, -4) };
        int[] levels = [1, 2, 2, 4];
        for (var i = 0; i < levels.Length; i++) _game.Roster.SpawnWorker(places[i], levels[i], merge: true, savedInfo: false);
        // Kept as objects rather than levels, so that the later comparison proves the level 1 and
        // level 4 workers are the very same ones.
        var untouched = _game.Workers.Where(w => Level(w) != 2).ToList();
        _game.Money.AddMoney(1000);

        _game.Click(_game.UpgradeButton);
        // Taken after the click, while the wait still runs. The comparison allows 0.15 because it
        // is made only after more frames have passed.
        var positions = _game.Workers.Where(w => Level(w) == 2).Select(w => w.Transform.Position).ToList();
        _game.Advance(0.05);

        // The raised workers come last: the level 2 ones leave the list and their successors are
        // added at its end, so 1, 2, 2, 4 becomes 1, 4, 3, 3.
        Assert.Equal([1, 4, 3, 3], _game.Workers.Select(Level));
        Assert.Equal(untouched, _game.Workers.Take(2));
        Assert.Equal(positions, _game.Workers.Skip(2).Select(w => w.Transform.Position), Vector3Near.Within(0.15f));
        Assert.Equal("4/6", _game.Roster.GetCurrentTextCountWorker());
        Assert.Equal((byte)3, _game.Roster.currentLevelSpawnUnit);
        Assert.DoesNotContain(_game.Scene.Roots, o => o.Name == "Spawn effect");

        _game.Click(_game.BuyButton);
        Assert.Equal(3, Level(_game.Workers[^1]));
    }

    [Fact]
    public void The_workers_keep_their_level_until_the_frozen_game_goes_on()
    {
        _game.Roster.SpawnWorker(new Vector3(0, 0, -6), 2, merge: true, savedInfo: false);
        _game.Money.AddMoney(1000);
        _game.Scene.Time.Scale = 0f;

        _game.Click(_game.UpgradeButton);
        // A real second passes but no game time, so the wait cannot end; at normal speed a single
        // frame is then enough.
        _game.Advance(1);
        Assert.Equal([2], _game.Workers.Select(Level));

        _game.Scene.Time.Scale = 1f;
        _game.Frames(1);
        Assert.Equal([3], _game.Workers.Select(Level));
    }

    [Fact]
    public void A_house_above_the_level_table_leaves_the_spawn_level_and_the_workers_as_they_are()
    {
        var game = new GameFixture(new MemorySettingsStore().With(SavedKeys.CurrentLevelUpgradeHouse, 5));
        game.Advance(0.1);
        Assert.Equal((byte)5, game.Roster.currentLevelSpawnUnit);
        // Level 5 is one below the house's new level 6, so this worker would be raised if the
        // spawn level followed the house.
        game.Roster.SpawnWorker(new Vector3(0, 0, -6), 5, merge: true, savedInfo: false);
        game.Money.AddMoney(1e6);

        game.Click(game.UpgradeButton);
        game.Advance(0.1);

        Assert.Equal((byte)6, game.Upgrades.currentLevelUpgradeHouse);
        Assert.Equal((byte)5, game.Roster.currentLevelSpawnUnit);
        Assert.Equal([5], game.Workers.Select(Level));
    }

    [Fact]
    public void A_purchase_and_a_save_during_the_wait_lose_no_worker()
    {
        var game = new GameFixture();
        // Five workers fill the five places of a new game, hence "MAX"; the upgrade then opens a
        // sixth.
        for (var i = 0; i < 5; i++) game.Roster.SpawnWorker(new Vector3(i - 2, 0, -6), 1, merge: true, savedInfo: false);
        game.Money.AddMoney(1000);
        Assert.Equal("MAX", game.BuyLabel);
        // A slow game stretches the short wait over many frames.
        game.Scene.Time.Scale = 0.1f;

        game.Click(game.UpgradeButton);
        Assert.Equal("5/6", game.Roster.GetCurrentTextCountWorker());
        // The first click buys a sixth worker, still of level 1, and the second finds no free
        // place.
        game.Click(game.BuyButton);
        game.Click(game.BuyButton);
        game.Pause();
        // The save falls inside the wait and holds six entries of 0, which stand for six workers
        // of level 1.
        Assert.Equal("0,0,0,0,0,0,", game.Store.GetString(SavedKeys.BotList));
        // 0.2 s at a scale of 0.1 is 0.02 s of game time, enough to end the wait.
        game.Advance(0.2);

        Assert.Equal(Enumerable.Repeat(2, 6), game.Workers.Select(Level));
        Assert.Equal("6/6", game.Roster.GetCurrentTextCountWorker());
        Assert.Equal("MAX", game.BuyLabel);
    }

    [Fact]
    public void A_restart_confirms_the_spawn_level_of_the_house_and_raises_nobody_who_is_up_to_date()
    {
        // The saved "2,3," restores workers of levels 3 and 4. A spawn level of 3 raises only
        // level 2 workers, so both stay as they are.
        var game = new GameFixture(new MemorySettingsStore()
            .With(SavedKeys.CurrentLevelUpgradeHouse, 3)
            .With(SavedKeys.BotList, "2,3,"));
        game.Advance(1.1);

        Assert.Equal((byte)3, game.Roster.currentLevelSpawnUnit);
        Assert.Equal([3, 4], game.Workers.Select(Level));
    }

    private static int Level(SceneObject worker) => worker.GetComponent<BotInfo>()!.GetBotStats()!.level;
}
