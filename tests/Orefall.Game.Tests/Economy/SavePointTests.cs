using static SavedKeys;

namespace Orefall.Game.Tests.Economy;

/// <summary>What a kill leaves behind: after any commit the save holds one moment of the game, across a stage change too.</summary>
public class SavePointTests
{
    [Fact]
    public void A_kill_at_any_moment_across_a_stage_change_leaves_the_stage_before_or_the_stage_after_never_a_mix()
    {
        var store = new CommitLog();
        var game = new GameFixture(store);
        game.Host.FrameSeconds = 1f / 30f;
        foreach (var level in new[] { 3, 3, 3 }) game.Roster.SpawnWorker(game.SpawnPoint, level, merge: true, savedInfo: false);
        // Every frame's end is a moment the game was in: the stage as saved, its record and the money.
        var moments = new HashSet<(int, string, string)>();
        var pausedMidStage = false;
        for (var frame = 0; frame < 30 * 300 && game.Generator.countOre < 3; frame++)
        {
            game.Frames(1);
            var record = game.Roster.currentOreInfo!.destroyedOre;
            moments.Add((game.Generator.countOre - 1, record, NumberText.Format(game.Money.CurrentCountMoney)));
            // The torn save needs a saved stage with broken pieces to tear from.
            if (!pausedMidStage && record.Count(c => c == ',') >= 3)
            {
                game.Pause();
                pausedMidStage = true;
            }
        }
        Assert.Equal(3, game.Generator.countOre);

        var saves = store.Commits.Where(commit => commit.ContainsKey(CountOre)).ToList();
        Assert.Contains(saves, save => (int)save[CountOre] == 1);
        Assert.All(saves, save =>
            Assert.Contains(((int)save[CountOre], (string)save[OreInfoList], (string)save[CountMoney]), moments));
    }
}
