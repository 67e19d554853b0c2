/*
 * Plays the level generator inside a whole GameFixture and checks the stage count, the row of
 * islands, the stage display and what is saved and restored. countOre is the current stage,
 * counted from 1, with three stages to a level. GenerateNewOre moves on to the next stage, and
 * GenerateNewIsland lengthens the row. The saved count is one below the current stage, because
 * loading generates the stage's ore and so counts it again.
 */
using Orefall.Engine.Storage;

namespace Orefall.Game.Tests.World;

public class LevelGeneratorTests
{
    private static string IslandName(Orefall.Engine.SceneObject island) => island.Name;

    [Fact]
    public void A_fresh_game_starts_on_stage_one_with_the_first_two_islands()
    {
        var game = new GameFixture();
        var generator = game.Generator;

        Assert.Equal(1, generator.countOre);
        Assert.Equal(["Island A", "Island B"], generator.levelsList.Select(IslandName));
        Assert.Equal("1", generator.currentLevelText!.Text);
        Assert.Equal("2", generator.nextLevelText!.Text);
        // Only stages already passed take the complete colour, so on stage one no image has it,
        // while the marker stands on the first.
        Assert.All(generator.stageImagesList, image => Assert.Equal(generator.colorStageUnComplete, image.Color));
        Assert.Equal([true, false, false], generator.stageImagesListCurrent.Select(m => m.ActiveSelf));
        Assert.Equal(["1"], game.Analytics.StartedLevels);
        Assert.Same(generator, LevelGenerator.Instance);
    }

    [Theory]
    [InlineData(3, "1", new[] { true, true, false }, 2)]
    [InlineData(4, "2", new[] { false, false, false }, 0)]
    [InlineData(8, "3", new[] { true, false, false }, 1)]
    public void Stage_images_and_markers_follow_the_stage_within_the_level(int countOre, string level, bool[] complete, int marker)
    {
        var generator = new GameFixture().Generator;
        // Set one below the wanted stage because GenerateNewOre adds one. Stage 8 is then level 3
        // (8 / 3 rounded up) and second in it ((8 − 1) mod 3 = 1), so one image is complete and
        // the marker index is 1.
        generator.countOre = countOre - 1;
        generator.GenerateNewOre();

        Assert.Equal(level, generator.currentLevelText!.Text);
        Assert.Equal(complete, generator.stageImagesList.Select(i => i.Color == generator.colorStageComplete));
        Assert.Equal(marker, generator.stageImagesListCurrent.FindIndex(m => m.ActiveSelf));
    }

    [Fact]
    public void Islands_of_different_depths_stand_end_to_end_and_never_more_than_three()
    {
        var game = new GameFixture();
        var generator = game.Generator;
        for (var i = 0; i < 3; i++)
        {
            generator.GenerateNewOre();
            generator.GenerateNewIsland();
            // Checked in each round, since the limit must hold all along and not only at the end.
            Assert.True(generator.levelsList.Count <= 3);
        }
        game.Frames(1);

        // Stages 1 to 4 built islands A, B, C, A, B: the first two have gone.
        Assert.Equal(["Island C", "Island A", "Island B"], generator.levelsList.Select(IslandName));
        // The sums are 24, 36 and 52, so the islands lie 12 and then 16 apart, and islandSizeZ
        // ends as the last of these steps.
        Assert.Equal([16f + 8, 16f + 8 + 12, 16f + 8 + 12 + 16], generator.levelsList.Select(i => i.Transform.Position.Z));
        Assert.Equal(16, generator.islandSizeZ);
        Assert.Equal(3, game.Scene.Roots.Count(o => o.Name.StartsWith("Island ")));
    }

    [Fact]
    public void A_saved_world_comes_back_on_the_stage_it_was_saved_in()
    {
        var game = new GameFixture();
        var generator = game.Generator;
        for (var i = 0; i < 3; i++) { generator.GenerateNewOre(); generator.GenerateNewIsland(); }
        // Set by hand, so that finding the same number after the restart shows that it came from
        // the store.
        generator.startStoneHealth = 33.75f;
        game.Pause();
        // The current stage is 4 and is stored as 3; the restart brings it back to 4.
        Assert.Equal(3, game.Store.GetInt(SavedKeys.CountOre));

        game.Restart();

        var restored = game.Generator;
        Assert.Equal(4, restored.countOre);
        Assert.Equal("Island A", restored.levelsList[0].Name);
        Assert.Equal(("2", "3"), (restored.currentLevelText!.Text, restored.nextLevelText!.Text));
        // Stage 4 is the first of level 2, hence marker 0.
        Assert.Equal(0, restored.stageImagesListCurrent.FindIndex(m => m.ActiveSelf));
        Assert.Equal(33.75f, restored.startStoneHealth);
        // The restored stage's ore took the stored health as it stands, which used up the flag.
        Assert.False(restored.firstLoadSavedData);
    }

    [Fact]
    public void A_pause_with_the_flag_false_writes_nothing()
    {
        var game = new GameFixture();
        game.Resume();
        Assert.False(game.Store.HasKey(SavedKeys.CurrentLevel));
        game.Quit();
        // Resuming wrote nothing, but quitting does save, and stage 1 is read back as 0 by the
        // same one-below rule.
        Assert.Equal(1, game.Store.GetInt(SavedKeys.CurrentLevel));
        Assert.Equal(0, game.Store.GetInt(SavedKeys.CountOre));
    }

    [Theory]
    [InlineData(SavedKeys.CountOre, -5)]
    [InlineData(SavedKeys.CountOre, "three")]
    [InlineData(SavedKeys.OreHealth, float.NaN)]
    [InlineData(SavedKeys.OreHealth, -1f)]
    [InlineData(SavedKeys.OreHealth, 0f)]
    [InlineData(SavedKeys.OreInfoList, 12)]
    [InlineData(SavedKeys.CountMoney, "1.5.5")]
    public void Stored_garbage_falls_back_without_a_crash(string key, object stored)
    {
        var store = new MemorySettingsStore();
        // The value a quit leaves in a fresh game, so the store looks like one from an earlier
        // session with a single bad entry.
        store.SetInt(SavedKeys.CurrentLevel, 1);
        store.With(key, stored);

        var game = new GameFixture(store);

        Assert.Equal(1, game.Generator.countOre);
        // A NaN would fail here too, since NaN > 0 is false.
        Assert.True(game.Generator.startStoneHealth > 0);
        Assert.Equal(10, game.Money.CurrentCountMoney);
    }
}
