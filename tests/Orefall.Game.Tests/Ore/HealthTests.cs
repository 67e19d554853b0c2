/*
 * Hits ore pieces directly through ApplyDamage, with no worker involved, and follows them from
 * standing to broken, recorded and gone. OreStage.Place sets down a small row whose piece names
 * and health the test controls, while OreStage.Current takes the stage the game built itself,
 * where the fragments' initial state matters. The scene's tween count stands in for the shake, so
 * it is read just before the hit it is compared with. Successive Advance calls add up, which is
 * how the tests look just before and just after a deadline.
 */
using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Physics;
using Orefall.Engine.Rendering;

namespace Orefall.Game.Tests.Ore;

public class HealthTests
{
    /// <summary>
    /// With 10 health, a hit of exactly 10 breaks the piece, while 9.5 leaves 0.5 and it stands.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(9.5f, false)]
    public void A_hit_breaks_the_piece_when_it_leaves_no_health(float damage, bool breaks)
    {
        var game = new GameFixture();
        var cluster = OreStage.Place(game, TinyOre.Row(2));
        var piece = OreStage.Piece(cluster, "P0");
        piece.health = 10f;
        var tweens = game.Scene.Tweens.Count;

        Assert.Equal(breaks, piece.ApplyDamage(damage));

        // Layer and list change within the hit itself, so a broken piece stops counting as
        // standing ore before any frame runs.
        Assert.Equal(breaks ? Layers.Default : Health.StandingPieceLayer, piece.SceneObject.Layer);
        Assert.Equal(breaks, !cluster.oreObjects.Contains(piece.SceneObject));
        Assert.All(piece.GetComponentsInChildren<FragmentDebris>(), d => Assert.True(d.Effect!.IsPlaying));
        // One tween is added either way: a breaking hit shakes the cluster just as a lesser one
        // does.
        Assert.Equal(tweens + 1, game.Scene.Tweens.Count);
    }

    [Fact]
    public void A_hit_on_a_piece_without_health_neither_shakes_nor_emits_and_breaks_nothing()
    {
        var game = new GameFixture();
        var cluster = OreStage.Place(game, TinyOre.Row(2));
        var piece = OreStage.Piece(cluster, "P0");
        piece.health = 0f;
        var tweens = game.Scene.Tweens.Count;

        Assert.False(piece.ApplyDamage(1f));

        // Null means that no effect was ever made for the fragment, which says more than that it
        // is not playing.
        Assert.All(piece.GetComponentsInChildren<FragmentDebris>(), d => Assert.Null(d.Effect));
        Assert.Equal(tweens, game.Scene.Tweens.Count);
        Assert.Contains(piece.SceneObject, cluster.oreObjects);
    }

    [Fact]
    public void A_second_hit_on_a_broken_piece_changes_nothing_and_it_is_recorded_once()
    {
        var game = new GameFixture();
        var cluster = OreStage.Place(game, TinyOre.Row(2));
        var piece = OreStage.Piece(cluster, "P0");
        piece.health = 10f;
        Assert.True(piece.ApplyDamage(10f));
        var tweens = game.Scene.Tweens.Count;

        Assert.False(piece.ApplyDamage(10f));
        Assert.Equal(tweens, game.Scene.Tweens.Count);
        // Runs past the piece's removal at about four seconds, so a second record written late
        // would show up too.
        game.Advance(4.1);

        Assert.Equal("P0,", cluster.destroyedOre);
        Assert.True(piece.SceneObject == null);
    }

    [Fact]
    public void The_shake_of_a_hit_ends_with_the_cluster_exactly_where_it_was_placed()
    {
        var game = new GameFixture();
        var cluster = OreStage.Place(game, TinyOre.Row(2));
        var placed = cluster.Transform.Position;

        OreStage.Piece(cluster, "P0").ApplyDamage(1f);
        game.Advance(0.1);
        // Comes 0.1 seconds after the first hit. If a new shake took the cluster's momentary
        // position as its resting place, the cluster would creep away with every hit.
        OreStage.Piece(cluster, "P1").ApplyDamage(1f);
        game.Advance(0.5);

        Assert.Equal(placed, cluster.Transform.Position);
        Assert.Equal(placed, cluster.startPosition);
    }

    [Fact]
    public void A_broken_piece_is_recorded_before_any_wait_so_a_pause_at_once_stores_it()
    {
        var game = new GameFixture();
        var cluster = OreStage.Place(game, TinyOre.Row(2));

        OreStage.Break(OreStage.Piece(cluster, "P1").SceneObject);
        // No time passes between the break and the pause, so the record must already be complete
        // when the pause writes it to the store.
        game.Pause();

        Assert.Equal("P1,", game.Store.GetString(SavedKeys.OreInfoList));
    }

    [Fact]
    public void Fragments_come_loose_fall_and_are_gone_with_their_piece_about_four_seconds_later()
    {
        var game = new GameFixture();
        var cluster = OreStage.Place(game, TinyOre.Row(2));
        var piece = OreStage.Piece(cluster, "P0");
        // Copied before the hit, because the fragments leave their parent when the piece breaks
        // and could no longer be found beneath it.
        var fragments = piece.rigidbodyList.ToList();
        var height = fragments[0].Transform.Position.Y;

        piece.ApplyDamage(float.MaxValue);

        Assert.All(fragments, f => Assert.Null(f.Transform.Parent));
        Assert.All(fragments, f => Assert.False(f.IsKinematic));
        Assert.All(fragments, f => Assert.Equal(Health.LooseFragmentLayer, f.SceneObject.Layer));
        game.Advance(0.05);
        // Loose fragments keep their first layer for a moment only; within 0.05 seconds they are
        // moved to one that raycasts ignore.
        Assert.All(fragments, f => Assert.Equal(Layers.IgnoreRaycast, f.SceneObject.Layer));
        Assert.True(fragments[0].Transform.Position.Y < height);
        // At 3.95 seconds the fragments have shrunk to almost nothing but still exist; at 4.05
        // they and the piece are gone.
        game.Advance(3.9);
        Assert.False(piece.SceneObject == null);
        Assert.All(fragments, f => Assert.True(f.Transform.LocalScale.X < 0.1f));
        game.Advance(0.1);
        Assert.True(piece.SceneObject == null);
        Assert.All(fragments, f => Assert.True(f.SceneObject == null));
    }

    [Fact]
    public void Undrawn_a_broken_piece_keeps_its_fragments_out_of_the_physics_and_still_goes_with_them_four_seconds_later()
    {
        var game = new GameFixture();
        game.Scene.Drawn = false;
        // Uses the game's own stage, whose fragments start with body and collider switched off;
        // undrawn, the break has to leave them so.
        var piece = OreStage.Current(game).oreObjects[0].GetComponent<Health>()!;
        var fragments = piece.rigidbodyList.ToList();

        piece.ApplyDamage(float.MaxValue);
        game.Advance(2.5);

        // Unlike in a drawn break, the fragments stay children of the piece at full size, with no
        // fall and no shrinking.
        Assert.All(fragments, f => Assert.Equal(piece.Transform, f.Transform.Parent));
        Assert.All(fragments, f => Assert.False(f.Enabled || f.GetComponent<MeshCollider>()!.Enabled));
        Assert.All(fragments, f => Assert.Equal(Vector3.One, f.Transform.LocalScale));
        // Reaches 3.9 seconds and then 4.1, so the piece lasts as long undrawn as it does drawn.
        game.Advance(1.4);
        Assert.False(piece.SceneObject == null);
        game.Advance(0.2);
        Assert.True(piece.SceneObject == null);
        Assert.All(fragments, f => Assert.True(f.SceneObject == null));
    }

    [Fact]
    public void A_shipped_fragment_joins_the_physics_only_when_its_piece_breaks()
    {
        var game = new GameFixture();
        var piece = OreStage.Current(game).oreObjects[0].GetComponent<Health>()!;
        var fragment = piece.rigidbodyList[0];
        // While the piece stands, its fragments have neither an active body nor an active
        // collider; the break switches both on.
        Assert.False(fragment.Enabled);
        Assert.False(fragment.GetComponent<MeshCollider>()!.Enabled);

        piece.ApplyDamage(float.MaxValue);

        Assert.True(fragment.IsActiveAndEnabled);
        Assert.True(fragment.GetComponent<MeshCollider>()!.IsActiveAndEnabled);
        Assert.True(fragment.GetComponent<FragmentRigid>()!.IsLoose);
    }

    [Fact]
    public void A_booster_piece_takes_the_material_on_every_fragment_and_glows_and_a_second_pick_overwrites_it()
    {
        var game = new GameFixture();
        var cluster = OreStage.Place(game, TinyOre.Row(2));
        var piece = OreStage.Piece(cluster, "P0");
        var blue = new Color(0, 0, 1);
        var gold = new Color(1, 0.8f, 0);

        piece.SetBooster(blue, timeBooster: true, moneyBooster: false);
        // Kept because the second pick puts a new glow in this field, after which the piece no
        // longer leads to the first.
        var firstGlow = piece.glow!;
        piece.SetBooster(gold, timeBooster: false, moneyBooster: true);

        Assert.Equal((false, true), (piece.timeBooster, piece.moneyBooster));
        Assert.All(piece.rigidbodyList, f => Assert.Equal(gold, f.GetComponent<MeshRenderer>()!.Color));
        Assert.All(piece.rigidbodyList, f => Assert.Equal(Health.BoosterFragmentLayer, f.SceneObject.Layer));
        // Both glows are still under the piece after the second pick; the field refers to the
        // newer one.
        Assert.Equal(2, piece.GetComponentsInChildren<ParticleEffect>().Count);

        piece.ApplyDamage(float.MaxValue);
        game.Frames(1);

        // Breaking removes the glow that the field refers to, while the earlier one is still there
        // a frame later.
        Assert.True(piece.glow == null);
        Assert.False(firstGlow == null);
        Assert.True(piece.destroyed);
    }

    [Fact]
    public void Authoring_wires_every_fragment_body_in_child_order_and_the_cluster()
    {
        var template = TinyOre.Row(1);
        var piece = template.Root.Transform.Find("P0")!.SceneObject.GetComponent<Health>()!;

        // Compares order as well as content, so the list has to follow the order of the children.
        Assert.Equal(piece.Transform.Children.Select(c => c.SceneObject.GetComponent<Rigidbody>()), piece.rigidbodyList);
        Assert.All(piece.Transform.Children, c => Assert.Equal(Layers.Default, c.SceneObject.Layer));
        // These links are set on the template itself, before any game or scene exists.
        Assert.Same(template.Root.GetComponent<OreInfo>(), piece.oreInfo);
        Assert.Same(template.Root.Transform, piece.parentTransform);
    }
}
