/*
 * Checks the two things a stage's root gives its pieces: health that grows from stage to stage,
 * and time and money boosters. The health is a running product, stored at a pause and taken up
 * again after a restart without being multiplied a second time. Booster draws go through the
 * scene's random source, which the tests replace by a scripted one before placing, so both the
 * results and the bounds asked for can be checked.
 */
using Orefall.Engine;

namespace Orefall.Game.Tests.Ore;

public class OreRootControllerTests
{
    [Fact]
    public void Each_stage_multiplies_the_health_once_and_stores_the_running_product()
    {
        var game = new GameFixture();
        var healths = new List<float> { PieceHealth(game) };
        var stored = new List<float>();
        for (var stage = 2; stage <= 3; stage++)
        {
            game.Generator.lastOre!.Destroy();
            game.Generator.GenerateNewOre();
            game.Generator.GenerateNewIsland();
            healths.Add(PieceHealth(game));
            game.Pause();
            stored.Add(game.Store.GetFloat(SavedKeys.OreHealth));
        }

        // Each stage multiplies by 1.5: 10, 15, 22.5. These values are exact in a float, so no
        // tolerance is needed.
        Assert.Equal([10f, 15f, 22.5f], healths);
        Assert.Equal([15f, 22.5f], stored);
    }

    [Fact]
    public void The_first_ore_after_a_restore_keeps_the_stored_health_and_the_next_stage_multiplies_it()
    {
        var game = new GameFixture();
        // Set after the fixture has started, so they take effect only through the restart. The
        // stored 22.5 already includes its stage's factor; the next stage makes it 33.75.
        game.Store.SetInt(SavedKeys.CurrentLevel, 1);
        game.Store.SetInt(SavedKeys.CountOre, 2);
        game.Store.SetFloat(SavedKeys.OreHealth, 22.5f);

        game.Restart();
        var restored = PieceHealth(game);
        game.Generator.GenerateNewOre();

        Assert.Equal(22.5f, restored);
        Assert.Equal(33.75f, PieceHealth(game));
        Assert.False(game.Generator.firstLoadSavedData);
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(3, 1, 1)]
    public void Odd_stages_seed_exactly_the_sure_boosters(int stage, int timePieces, int moneyPieces)
    {
        var game = new GameFixture();
        // Placing raises the count by one, so it is set one lower than the stage wanted.
        game.Generator.countOre = stage - 1;
        // Three values for each kind: the sure piece, then two extra draws. The extras are 0,
        // which would hit on an even stage, yet on stage 3 they are drawn and add nothing; stage 1
        // draws nothing.
        var random = new ScriptedRandom(0, 0, 0, 1, 0, 0);
        game.Scene.Random = random;

        var cluster = OreStage.Place(game, TinyOre.Row(5), boosters: true);

        Assert.Equal(timePieces, Pieces(cluster).Count(h => h.timeBooster));
        Assert.Equal(moneyPieces, Pieces(cluster).Count(h => h.moneyBooster));
        Assert.Equal(stage == 1 ? [] : [(0, 4), (0, 101), (0, 101), (0, 4), (0, 101), (0, 101)], random.Draws);
    }

    [Fact]
    public void Even_stages_add_a_booster_for_each_extra_draw_below_forty()
    {
        var game = new GameFixture();
        game.Generator.countOre = 1;
        // Time: the sure piece 0, extra draws 39 (a hit on piece 1) and 40 (a miss); money: piece 2, then two misses.
        game.Scene.Random = new ScriptedRandom(0, 39, 1, 40, 2, 100, 40);

        var cluster = OreStage.Place(game, TinyOre.Row(5), boosters: true);

        Assert.Equal(["P0", "P1"], Pieces(cluster).Where(h => h.timeBooster).Select(h => h.SceneObject.Name));
        Assert.Equal(["P2"], Pieces(cluster).Where(h => h.moneyBooster).Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void The_last_piece_of_the_list_is_never_drawn_and_min_at_or_above_max_draws_only_min()
    {
        var game = new GameFixture();
        game.Generator.countOre = 1;
        // A minimum of 3 over a maximum of 2 gives three sure draws and no extra ones; the money
        // range of 0 to 0 gives none.
        game.Generator.timeBoosterMinCountRange = 3;
        game.Generator.timeBoosterMaxCountRange = 2;
        game.Generator.moneyBoosterMinCountRange = 0;
        game.Generator.moneyBoosterMaxCountRange = 0;
        var random = new ScriptedRandom();
        game.Scene.Random = random;

        var cluster = OreStage.Place(game, TinyOre.Row(5), boosters: true);

        // The upper bound 4 is exclusive, so of five pieces only P0 to P3 can be drawn. All three
        // draws land on P3 here, and a piece drawn again stays a single booster.
        Assert.Equal([(0, 4), (0, 4), (0, 4)], random.Draws);
        Assert.Equal(["P3"], Pieces(cluster).Where(h => h.timeBooster).Select(h => h.SceneObject.Name));
        Assert.False(OreStage.Piece(cluster, "P4").timeBooster);
    }

    private static List<Health> Pieces(OreInfo cluster) => cluster.GetComponentsInChildren<Health>();

    private static float PieceHealth(GameFixture game)
    {
        // Distinct together with Single also demands that all pieces of the cluster share one
        // health.
        var healths = game.Generator.lastOre!.GetComponentsInChildren<Health>().Select(h => h.health).Distinct().ToList();
        return Assert.Single(healths);
    }
}
