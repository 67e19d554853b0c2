/*
 * Counts commits to a logging store to see when the game saves by itself, and compares what was
 * written with the save a pause makes. One group of checks moves real time across the interval;
 * the other turns the interval off, so that a commit can only come from an event. The comparison
 * with a pause comes last, because the pause commits too and replaces the last save.
 */
using Orefall.Engine.Hosting;
using static SavedKeys;

namespace Orefall.Game.Tests.Economy;

/// <summary>The autosave: every interval of real time, and at the end of the frame of each event that
/// should not be lost; always the whole pause save, in one commit.</summary>
public class AutosaveTests
{
    /// <summary>
    /// Field initialisers run before the constructor, so the store exists when the game is built on
    /// it. xUnit creates a new instance for each test case, so commits are not shared between them.
    /// </summary>
    private readonly CommitLog _store = new();
    private readonly GameFixture _game;

    public AutosaveTests() => _game = new GameFixture(_store);

    [Fact]
    public void Every_interval_of_play_the_game_is_saved_in_one_commit_exactly_as_a_pause_saves_it()
    {
        _game.Money.AddMoney(40);
        var commits = _store.Commits.Count;

        // Half a second short of the interval nothing may be written. One more second passes it by
        // half a second, far too little for a second save.
        _game.Advance(Autosave.DefaultIntervalSeconds - 0.5);
        Assert.Equal(commits, _store.Commits.Count);
        _game.Advance(1);

        Assert.Equal(commits + 1, _store.Commits.Count);
        var autosaved = _store.Last;
        // The 40 added here come on top of the 10 a new game starts with.
        Assert.Equal("50", autosaved[CountMoney]);
        _game.Pause();
        Assert.Equal(autosaved, _store.Last);
    }

    [Fact]
    public void With_no_interval_only_events_save()
    {
        // Zero switches the timed save off: even three default intervals pass without a commit.
        _game.Scene.Autosave.IntervalSeconds = 0;
        _game.Money.AddMoney(40);
        var commits = _store.Commits.Count;

        _game.Advance(Autosave.DefaultIntervalSeconds * 3);
        Assert.Equal(commits, _store.Commits.Count);

        _game.GiveBoosters(time: 1);
        Assert.Equal(commits + 1, _store.Commits.Count);
    }

    public static TheoryData<string> Events => ["purchase", "house upgrade", "merge", "booster pickup"];

    [Theory]
    [MemberData(nameof(Events))]
    public void An_event_saves_the_whole_game_at_the_end_of_its_frame(string happening)
    {
        _game.Scene.Autosave.IntervalSeconds = 0;
        _game.Money.AddMoney(1000);
        // Preparation, such as placing workers and running frames, happens inside Arrange. The
        // commits are counted only after it, so that just the event itself is measured.
        var act = Arrange(happening);
        var commits = _store.Commits.Count;

        var (key, value) = act();

        Assert.Equal(commits + 1, _store.Commits.Count);
        Assert.Equal(value, _store.Last[key]);
        var saved = _store.Last;
        _game.Pause();
        Assert.Equal(saved, _store.Last);
    }

    // Each happening, made ready; doing it returns a key the save that follows must hold.
    private Func<(string Key, object Value)> Arrange(string happening)
    {
        switch (happening)
        {
            case "purchase":
                return () =>
                {
                    _game.Buy(1);
                    // The roster stores each level minus one followed by a comma, so one level 1
                    // worker is "0," and the level 2 worker made by the merge below is "1,".
                    return (BotList, "0,");
                };
            case "house upgrade":
                return () =>
                {
                    _game.Click(_game.UpgradeButton);
                    return (CurrentLevelUpgradeHouse, 2);
                };
            case "merge":
                var dropped = _game.Place(1, _game.SpawnPoint);
                var carried = _game.Place(1, _game.SpawnPoint + new System.Numerics.Vector3(2.5f, 0, 0));
                _game.Frames(2);
                return () =>
                {
                    _game.PressWorker(carried);
                    _game.CarryOnto(dropped);
                    _game.Release();
                    return (BotList, "1,");
                };
            default:
                return () =>
                {
                    // Found between two frames, as a test hands it over: saved at the end of the next.
                    _game.Boosters.AddBooster(System.Numerics.Vector3.Zero, null, timeBooster: true, moneyBooster: false);
                    _game.Frames(1);
                    return (CurrentCountTimeBoosters, 1);
                };
        }
    }
}
