/*
 * Merges pairs of workers, either by hand (press, carry, release) or by calling Roster.Merge
 * directly, and checks the roster, the saved list and the unlock window. An opened window sets the
 * scene's time scale to 0 and its close button restores the earlier pace, so a test that needs
 * game time afterwards must close it or keep it from opening. Whether it opens depends on
 * currentLevelSpawnUnit, currentUnlockedWorkerLevel and the pictures in unlockedWorkers.
 */
using System.Numerics;
using Bot;
using Orefall.Engine;
using Orefall.Engine.Interface;

namespace Orefall.Game.Tests.Workers;

/// <summary>Two workers of one level become one of the next, and a new level is presented once in the unlock window.</summary>
public class MergingTests
{
    private readonly GameFixture _game = new();

    private BotMergeSystem Roster => _game.Roster;
    private SceneObject Window => Roster.windowUnlockedNewWorker!;
    private Vector3 Beside(float x, float z = 0f) => _game.SpawnPoint + new Vector3(x, 0, z);
    private static int LevelOf(SceneObject worker) => worker.GetComponent<BotInfo>()!.GetBotStats()!.level;
    /// <summary>
    /// Gives the indices of the active pictures; index i belongs to level i + 2, since level 1 has
    /// no picture.
    /// </summary>
    private int[] ShownPictures => [.. Roster.unlockedWorkers.Select((p, i) => (p, i)).Where(x => x.p.ActiveSelf).Select(x => x.i)];

    [Fact]
    public void Merge_of_two_level_one_workers_makes_one_of_level_two_where_it_was_dropped_and_opens_the_unlock_window_once()
    {
        // This level-3 bystander takes no part in the merge; it shows that the new worker is added
        // behind those that remain.
        _game.Place(3, Beside(-3));
        var partner = _game.Place(1, Beside(0));
        var dragged = _game.Place(1, Beside(3));
        _game.Frames(2);
        _game.PressWorker(dragged);
        _game.CarryOnto(partner);
        // Both places are read before the release, which removes the pair: the merged worker
        // appears where the dragged one was held, the effect where the partner stood.
        var hold = _game.DragOf(dragged).baseTransform!.Position;
        var partnerAt = partner.Transform.Position;
        _game.Release();

        var merged = _game.Workers[^1];
        Assert.Equal([3, 2], _game.Workers.Select(LevelOf));
        Assert.Equal("2/5", Roster.GetCurrentTextCountWorker());
        Assert.Equal(hold.X, merged.Transform.Position.X, 2);
        Assert.Equal(hold.Z, merged.Transform.Position.Z, 2);
        // The locals still hold their references; == null is true here because the engine's
        // objects compare equal to null once destroyed. Assert.Null would test the bare reference.
        Assert.True(partner == null && dragged == null, "the pair is gone");
        var effect = Assert.Single(_game.Scene.Roots, o => o.Name == "Level up");
        Assert.Equal(partnerAt, effect.Transform.Position, Vector3Near.Within(1e-4f));

        Assert.True(Window.ActiveSelf);
        Assert.Equal([0], ShownPictures);
        Assert.Equal(0f, _game.Scene.Time.Scale);
        Assert.True(Roster.confettiVFX!.IsPlaying);
        Assert.Equal(2, Roster.currentUnlockedWorkerLevel);
        var frozenAt = merged.Transform.Position;
        // Time scale is 0 while the window is open, so two seconds of frames must not move the
        // worker.
        _game.Advance(2);
        Assert.Equal(frozenAt, merged.Transform.Position);

        _game.Click(Roster.buttonUnlockedWorkerClose!);
        Assert.False(Window.ActiveSelf);
        Assert.Equal(1f, _game.Scene.Time.Scale);

        // A second level-2 worker opens no window, because currentUnlockedWorkerLevel is already
        // 2.
        _game.MergeByHand(1, x: 3.5f);
        Assert.False(Window.ActiveSelf);
        Assert.Equal(1f, _game.Scene.Time.Scale);
        Assert.Equal([3, 2, 2], _game.Workers.Select(LevelOf));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void Closing_the_window_gives_back_the_pace_the_game_had(float pace)
    {
        // With a pace of 3, a close that simply set the scale to 1 would fail.
        _game.SetSpeed(pace);
        var a = _game.Place(1, Beside(0));
        var b = _game.Place(1, Beside(3));
        Roster.Merge([a, b]);
        Assert.Equal(0f, _game.Scene.Time.Scale);
        _game.Frames(1);

        _game.Click(Roster.buttonUnlockedWorkerClose!);

        Assert.Equal(pace, _game.Scene.Time.Scale);
    }

    /// <summary>
    /// The window needs the merged level, level + 1, to be above both the spawn level and the
    /// unlocked level. In row four 3 is above 2 and 1, so picture 3 - 2 = 1 shows and 3 is
    /// recorded. In row five 3 is not above the spawn level 3, so there is no window and the
    /// unlocked level stays at 1.
    /// </summary>
    [Theory]
    // spawn level, unlocked level, merged pair's level, picture shown (-1: no window), unlocked level after
    [InlineData(1, 1, 1, 0, 2)]
    [InlineData(1, 2, 1, -1, 2)]
    [InlineData(2, 1, 1, -1, 1)]
    [InlineData(2, 1, 2, 1, 3)]
    [InlineData(3, 1, 2, -1, 1)]
    [InlineData(1, 3, 3, 2, 4)]
    [InlineData(1, 4, 2, -1, 4)]
    public void The_window_opens_only_for_a_level_above_the_spawn_level_that_was_not_shown_before(
        int spawnLevel, int unlocked, int level, int picture, int unlockedAfter)
    {
        Roster.currentLevelSpawnUnit = (byte)spawnLevel;
        Roster.currentUnlockedWorkerLevel = (byte)unlocked;
        var a = _game.Place(level, Beside(0));
        var b = _game.Place(level, Beside(3));
        // Merge called directly puts the new worker where the last of the pair stood, so that
        // place is read first.
        var at = b.Transform.Position;

        Roster.Merge([a, b]);

        var merged = Assert.Single(_game.Workers);
        Assert.Equal(level + 1, LevelOf(merged));
        Assert.Equal(at, merged.Transform.Position);
        Assert.Equal(picture >= 0, Window.ActiveSelf);
        Assert.Equal(picture >= 0 ? [picture] : [], ShownPictures);
        Assert.Equal(picture >= 0 ? 0f : 1f, _game.Scene.Time.Scale);
        Assert.Equal(unlockedAfter, Roster.currentUnlockedWorkerLevel);
    }

    [Fact]
    public void A_level_without_a_picture_is_reached_without_a_window()
    {
        // Only the picture for level 2 is left; the merge makes level 3, whose index 1 is now
        // missing, and the unlocked level is not raised either.
        Roster.unlockedWorkers.RemoveRange(1, Roster.unlockedWorkers.Count - 1);
        Roster.Merge([_game.Place(2, Beside(0)), _game.Place(2, Beside(3))]);

        Assert.False(Window.ActiveSelf);
        Assert.Equal(1f, _game.Scene.Time.Scale);
        Assert.Equal(1, Roster.currentUnlockedWorkerLevel);
    }

    [Fact]
    public void The_merged_worker_joins_the_end_of_the_roster_and_is_saved_there()
    {
        // Level 5 counts as shown already, so the merge opens no window and time keeps running.
        Roster.currentUnlockedWorkerLevel = 5;
        var a = _game.Place(1, Beside(0));
        _game.Place(3, Beside(-3));
        var b = _game.Place(1, Beside(3));
        _game.Place(2, Beside(-3, 2));

        Roster.Merge([a, b]);
        _game.Frames(1);
        _game.Pause();

        Assert.Equal([3, 2, 2], _game.Workers.Select(LevelOf));
        // Levels are stored one lower than they are, each followed by a comma: 3, 2, 2 becomes
        // "2,1,1,".
        Assert.Equal("2,1,1,", _game.Store.GetString(SavedKeys.BotList));
    }

    [Fact]
    public void The_window_has_a_hidden_picture_for_every_level_from_two_and_starts_hidden()
    {
        Assert.False(Window.ActiveSelf);
        Assert.Equal(Roster.GetMaxLvl() - 1, Roster.unlockedWorkers.Count);
        Assert.All(Roster.unlockedWorkers, p => Assert.False(p.ActiveSelf));
        // Indices 0 and 3 stand for levels 2 and 5; the pictures are hidden, so the label search
        // has to include inactive objects.
        Assert.Equal(["LEVEL 2", "LEVEL 5"], new[] { 0, 3 }.Select(i => Roster.unlockedWorkers[i].GetComponentsInChildren<UiLabel>(includeInactive: true).Last().Text));
    }
}
