/*
 * Starts games on prepared in-memory stores, or restarts a running one, and checks what the roster
 * reads back and writes out. The worker list is saved as text in which each entry is a level less
 * one followed by a comma, so "0,0,2," means levels 1, 1 and 3. Restoring is spread over game
 * time, half a second per worker, while the count covers the waiting ones from the start. Tests
 * must therefore advance the clock before they look at the workers, and Pause or Quit must run
 * before they look at the store.
 */
using Bot;
using Orefall.Engine.Storage;

namespace Orefall.Game.Tests.Workers;

/// <summary>The roster kept across restarts: what a pause and a quit write, and how the workers come back.</summary>
public class RosterSavingTests
{
    /// <summary>
    /// Used to filter the write log, since the game may store other keys on the same pause or quit.
    /// </summary>
    private static readonly string[] RosterKeys =
        [SavedKeys.BotList, SavedKeys.CurrentCostWorker, SavedKeys.MaxCountUnits, SavedKeys.CurrentUnlockedWorkerLevel, SavedKeys.CurrentLevelSpawnUnit];

    [Fact]
    public void Saved_workers_come_back_in_order_at_the_spawn_point_half_a_second_apart_with_the_count_shown_from_the_first()
    {
        var game = new GameFixture(new MemorySettingsStore().With(SavedKeys.BotList, "0,0,2,"));
        var counter = game.Scene.FindFirst<CountWorker>()!.textCountWorker!;
        var appeared = new List<(double Time, System.Numerics.Vector3 At, string Count)>();
        // The first worker already stands once the fixture is built, so it is recorded before the
        // loop, which only notices increases.
        Record();
        while (game.Scene.Time.Time < 2)
        {
            var before = game.Workers.Count;
            // Going one frame at a time ties each appearance to its own frame; the 0.02 tolerance
            // below allows for the frame's length.
            game.Frames(1);
            if (game.Workers.Count > before) Record();
        }

        Assert.Equal([1, 1, 3], game.Workers.Select(w => w.GetComponent<BotInfo>()!.GetBotStats()!.level));
        Assert.All(appeared, a => Assert.Equal("3/5", a.Count));
        Assert.All(appeared, a => Assert.Equal(game.SpawnPoint.X, a.At.X, 3));
        Assert.Equal(0.5, appeared[1].Time - appeared[0].Time, 0.02);
        Assert.Equal(0.5, appeared[2].Time - appeared[1].Time, 0.02);
        Assert.DoesNotContain(game.Scene.Roots, o => o.Name == "Spawn effect");

        void Record() => appeared.Add((game.Scene.Time.Time, game.Workers[^1].Transform.Position, counter.Text));
    }

    /// <summary>
    /// The first bad entry stops the restore, so valid ones after it are lost too: "0,x,1," gives
    /// only a level 1 worker. The count first trusts the three entries and shows 3/5, then has to
    /// fall to the number really restored.
    /// </summary>
    [Theory]
    [InlineData("0,x,1,", new[] { 1 })]
    [InlineData("1,2.5,0,", new[] { 2 })]
    [InlineData("0,,1,", new[] { 1 })]
    public void An_entry_that_is_not_a_whole_number_ends_the_restore_and_the_count_follows_the_workers_restored(string saved, int[] levels)
    {
        var game = new GameFixture(new MemorySettingsStore().With(SavedKeys.BotList, saved));
        Assert.Equal("3/5", game.Roster.GetCurrentTextCountWorker());

        game.Advance(3);

        Assert.Equal(levels, game.Workers.Select(w => w.GetComponent<BotInfo>()!.GetBotStats()!.level));
        Assert.Equal($"{levels.Length}/5", game.Scene.FindFirst<CountWorker>()!.textCountWorker!.Text);
        Assert.Contains(game.Warnings, w => w.Contains($"Restored {levels.Length} of 3"));
    }

    [Fact]
    public void A_saved_level_the_table_has_no_row_for_leaves_no_place_taken()
    {
        // With five rows, level 6 has none (levels beyond 6 would wrap around the table).
        var game = new GameFixture(new MemorySettingsStore().With(SavedKeys.BotList, "5,0,"));
        // Unlike an unreadable entry, a readable level without a row is only skipped: the 0 after
        // it still brings a level 1 worker, and the count drops from two to one.
        game.Advance(1.5);

        Assert.Equal([1], game.Workers.Select(w => w.GetComponent<BotInfo>()!.GetBotStats()!.level));
        Assert.Equal("1/5", game.Roster.GetCurrentTextCountWorker());
    }

    [Fact]
    public void Workers_still_waiting_to_come_back_are_saved_when_the_game_is_closed_while_held_still()
    {
        var store = new MemorySettingsStore().With(SavedKeys.BotList, "0,1,2,0,1,");
        var game = new GameFixture(store);
        // Workers return at 0 and 0.5 seconds, so at 0.7 two stand and three wait. With the time
        // scale at zero those three cannot appear, however long the host runs.
        game.Advance(0.7);
        game.Scene.Time.Scale = 0f;
        game.Advance(5);

        Assert.Equal(2, game.Workers.Count);
        game.Quit();

        // The saved text has to join the standing workers and the waiting ones in their old order;
        // saving only those present would lose three.
        Assert.Equal("0,1,2,0,1,", store.GetString(SavedKeys.BotList));
    }

    [Fact]
    public void An_empty_saved_roster_restores_none_and_counts_none()
    {
        var game = new GameFixture(new MemorySettingsStore().With(SavedKeys.BotList, ""));
        game.Advance(1);

        Assert.Empty(game.Workers);
        Assert.Equal("0/5", game.Roster.GetCurrentTextCountWorker());
    }

    [Fact]
    public void Price_capacity_and_levels_come_back_after_a_restart()
    {
        var game = new GameFixture();
        game.Money.AddMoney(100);
        game.Buy(2);
        game.Roster.IncreaseMaxCountWorker(2);
        // Set after the two purchases, so both workers stay at level 1 and are saved as "0,0,".
        game.Roster.currentLevelSpawnUnit = 2;
        // The house confirms the spawn level at start, so the saved house stands at the same level.
        game.Upgrades.currentLevelUpgradeHouse = 2;
        game.Roster.currentUnlockedWorkerLevel = 3;
        // The pause writes the roster to the store, and the restart reads it back from there.
        game.Pause();

        game.Restart();
        game.Advance(1);

        var roster = game.Roster;
        Assert.Equal(2, game.Workers.Count);
        Assert.Equal("$ 8", game.BuyLabel);
        // Compared to 12 decimals because the price is stored as text of 15 significant digits,
        // which can drop the last digit of a double.
        Assert.Equal(8.449999380111706, roster.unitStartCost, 12);
        Assert.Equal(((byte)7, (byte)2, (byte)3), (roster.maxCountUnits, roster.currentLevelSpawnUnit, roster.currentUnlockedWorkerLevel));
        Assert.Equal("2/7", game.Roster.GetCurrentTextCountWorker());
        Assert.Equal("0,0,", game.Store.GetString(SavedKeys.BotList));
    }

    [Fact]
    public void A_restored_full_roster_shows_max_and_a_price_the_money_misses_greys_the_button()
    {
        var store = new MemorySettingsStore()
            .With(SavedKeys.BotList, "0,0,0,0,0,")
            .With(SavedKeys.CurrentCostWorker, "40");
        Assert.Equal(("MAX", false), Button(new GameFixture(store)));

        // The same store is changed in place and used for a second game. One worker leaves room,
        // so now the price decides: the starting money of 10 does not reach 40.
        store.With(SavedKeys.BotList, "0,");
        Assert.Equal(("$ 40", false), Button(new GameFixture(store)));

        static (string, bool) Button(GameFixture game) => (game.BuyLabel, game.BuyButton.Interactable);
    }

    [Theory]
    [InlineData(300)]
    [InlineData(-1)]
    public void A_stored_capacity_outside_a_byte_keeps_the_designer_value(int stored)
    {
        // Cast to a byte, 300 would become 44 and -1 would become 255, so the range has to be
        // checked first. Only the capacity falls back to 5; the spawn level stored beside it is
        // still read.
        var game = new GameFixture(new MemorySettingsStore().With(SavedKeys.MaxCountUnits, stored).With(SavedKeys.CurrentLevelSpawnUnit, 2));

        Assert.Equal((byte)5, game.Roster.maxCountUnits);
        Assert.Equal((byte)2, game.Roster.currentLevelSpawnUnit);
        Assert.Single(game.Warnings, w => w.Contains(SavedKeys.MaxCountUnits));
    }

    [Fact]
    public void Without_a_stored_capacity_the_levels_are_not_read_either()
    {
        // The capacity key decides whether the levels are read at all. Without it the stored 3 is
        // passed over and the spawn level stays 1, whereas a capacity that is present but out of
        // range does not block them.
        var game = new GameFixture(new MemorySettingsStore().With(SavedKeys.CurrentLevelSpawnUnit, 3));

        Assert.Equal((byte)1, game.Roster.currentLevelSpawnUnit);
    }

    [Fact]
    public void A_pause_writes_the_roster_once_a_resume_writes_nothing_and_a_quit_writes_again_in_its_own_order()
    {
        var store = new WriteLog();
        var game = new GameFixture(store);
        game.Click(game.BuyButton);
        // The purchase may write keys of its own, so the log is emptied to leave only what the
        // pause writes.
        store.Writes.Clear();

        game.Pause();
        // ToList takes a snapshot; a lazy query would run again later and count the writes of the
        // resume as well.
        var paused = store.Writes.Where(RosterKeys.Contains).ToList();
        game.Resume();
        var resumed = store.Writes.Where(RosterKeys.Contains).Count() - paused.Count;
        store.Writes.Clear();
        game.Quit();

        // Exact order, with each key once. Pause and quit write the same five keys, but the quit
        // puts the spawn level first, so the two paths must be kept apart when either is changed.
        Assert.Equal([SavedKeys.MaxCountUnits, SavedKeys.BotList, SavedKeys.CurrentCostWorker, SavedKeys.CurrentUnlockedWorkerLevel, SavedKeys.CurrentLevelSpawnUnit], paused);
        Assert.Equal(0, resumed);
        Assert.Equal([SavedKeys.CurrentLevelSpawnUnit, SavedKeys.MaxCountUnits, SavedKeys.BotList, SavedKeys.CurrentCostWorker, SavedKeys.CurrentUnlockedWorkerLevel],
            store.Writes.Where(RosterKeys.Contains));
        Assert.Equal("0,", store.GetString(SavedKeys.BotList));
        Assert.Equal("6.49999976158142", store.GetString(SavedKeys.CurrentCostWorker));
    }

    [Fact]
    public void Once_the_buy_button_was_tapped_the_hint_no_longer_plays()
    {
        var game = new GameFixture();
        game.Click(game.BuyButton);
        // The hint has to stay away because of the stored tap, since nothing else carries over to
        // the new scene objects.
        game.Restart();
        game.Frames(1);

        Assert.NotEqual(FirstBuyHint.HintState, game.BuyButton.GetComponent<Orefall.Engine.Animation.Animator>()!.CurrentState);
    }
}
