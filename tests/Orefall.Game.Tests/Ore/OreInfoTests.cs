/*
 * Follows a cluster from its placing, through the breaking of its pieces, to its clearing, when
 * the next stage is placed and the old object lingers for four seconds. The order matters:
 * breaking pieces fills the destroyed record, and the clearing starts only when one of the
 * cluster's methods next finds the list empty. Small hand-built clusters with known names and
 * places make the choice among pieces predictable.
 */
using System.Numerics;
using Orefall.Engine;

namespace Orefall.Game.Tests.Ore;

public class OreInfoTests
{
    [Theory]
    [InlineData("CheckDestroy")]
    [InlineData("Explode")]
    [InlineData("FindClosest")]
    [InlineData("FindUpper")]
    public void An_emptied_cluster_starts_its_clearing_once_and_only_one_next_stage_is_placed(string emptinessTest)
    {
        var game = new GameFixture();
        var cluster = OreStage.Place(game, TinyOre.Row(2));
        var stage = game.Generator.countOre;
        // Breaking takes the piece out of this same list, so the loop runs over a copy.
        foreach (var piece in cluster.oreObjects.ToArray()) OreStage.Break(piece);

        // The cluster still exists in its four seconds and can be asked again; a clearing started
        // twice would raise countOre by more than one.
        for (var i = 0; i < 3; i++)
        {
            switch (emptinessTest)
            {
                case "CheckDestroy": cluster.CheckDestroy(); break;
                case "Explode": cluster.Explode(); break;
                case "FindClosest": Assert.Null(cluster.FindClosest(Vector3.Zero)); break;
                case "FindUpper": Assert.Null(cluster.FindUpper()); break;
            }
        }
        game.Advance(4.5);

        Assert.True(cluster.destroyed);
        Assert.Equal(stage + 1, game.Generator.countOre);
        Assert.Equal(1, OreStage.ClusterCount(game));
        Assert.True(cluster.SceneObject == null);
    }

    [Fact]
    public void Clearing_stores_an_empty_record_at_once_and_the_old_cluster_lingers_four_seconds()
    {
        var game = new GameFixture();
        var cluster = OreStage.Place(game, TinyOre.Row(1));
        OreStage.Break(cluster.oreObjects[0]);
        Assert.Equal("P0,", cluster.destroyedOre);

        cluster.CheckDestroy();

        // The fallback "unset" tells a stored empty record from a key that was never written.
        Assert.Equal("", game.Store.GetString(SavedKeys.OreInfoList, "unset"));
        Assert.NotSame(cluster.SceneObject, game.Generator.lastOre);
        // 3.9 and then 0.2 seconds fall on either side of the four-second mark.
        game.Advance(3.9);
        Assert.False(cluster.SceneObject == null);
        game.Advance(0.2);
        Assert.True(cluster.SceneObject == null);
    }

    [Fact]
    public void Two_clusters_at_one_pause_leave_the_new_clusters_record_stored()
    {
        var store = new RecordWrites();
        var game = new GameFixture(store);
        var old = OreStage.Place(game, TinyOre.Row(1));
        OreStage.Break(old.oreObjects[0]);
        old.CheckDestroy();
        var fresh = OreStage.Current(game);
        game.Frames(1);
        OreStage.Break(fresh.oreObjects[0]);
        // Only writes made by the pause are to count. The old cluster still stands, so a write of
        // its own would show as a further entry.
        store.Written.Clear();

        game.Pause();

        Assert.False(old.SceneObject == null);
        Assert.Equal(["P0,"], store.Written);
    }

    [Fact]
    public void Of_pieces_at_equal_distance_the_nearest_is_the_earlier_in_the_list()
    {
        var game = new GameFixture();
        // The distances from the centre are 5, 1 and 1, so "left" wins the tie by its place in the
        // list; the count of 3 then shows that finding takes nothing out.
        var cluster = OreStage.Place(game, TinyOre.Build(("far", new(0, 0, 5)), ("left", new(-1, 0, 0)), ("right", new(1, 0, 0))));
        var centre = cluster.Transform.Position;

        Assert.Equal("left", cluster.FindClosest(centre)!.Name);
        Assert.Equal(3, cluster.oreObjects.Count);
    }

    [Fact]
    public void FindUpper_takes_the_lowest_piece_the_earliest_of_equals_and_puts_it_on_the_default_layer()
    {
        var game = new GameFixture();
        var cluster = OreStage.Place(game, TinyOre.Build(("a", new(0, 2, 0)), ("b", new(1, 1, 0)), ("c", new(2, 1, 0))));

        // The first read picks a piece and takes it out of the list; the later read gives the same
        // piece instead of picking "c".
        var taken = cluster.TargetOre;

        Assert.Equal("b", taken!.SceneObject.Name);
        Assert.Equal(Layers.Default, taken.SceneObject.Layer);
        Assert.Equal(["a", "c"], cluster.oreObjects.Select(p => p.Name));
        Assert.Same(taken, cluster.TargetOre);
    }

    [Fact]
    public void A_deactivated_piece_leaves_at_the_next_prune_without_joining_the_record()
    {
        var game = new GameFixture();
        var cluster = OreStage.Place(game, TinyOre.Row(3));
        // Switched off rather than broken: GetListOreObject drops it from the list, but no name is
        // added to the record.
        cluster.oreObjects[1].SetActive(false);

        Assert.Equal(["P0", "P2"], cluster.GetListOreObject().Select(p => p.Name));
        Assert.Equal("", cluster.destroyedOre);
    }

    [Fact]
    public void A_placed_cluster_continues_the_stored_record()
    {
        var game = new GameFixture();
        // Must be stored before the placing, when the cluster takes the record up; the later break
        // appends to it.
        game.Store.SetString(SavedKeys.OreInfoList, "P1,");

        var cluster = OreStage.Place(game, TinyOre.Row(3));
        OreStage.Break(cluster.oreObjects[0]);

        Assert.Equal("P1,P0,", cluster.destroyedOre);
    }
}
