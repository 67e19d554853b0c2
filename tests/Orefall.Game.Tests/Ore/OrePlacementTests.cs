/*
 * Covers how the generator chooses a stage's template, stands the copy on an island and prepares
 * the next stage ahead of time. GenerateNewOre raises countOre and places the cluster, with the
 * following stage's template authored and copied on another thread; GenerateNewIsland then adds
 * the island after it. The last tests follow a half-mined stage through pause and restart, where
 * the named pieces are taken out of a freshly placed cluster. Several tests replace
 * templatesOreList with small rows so that the thread, count or place of a copy can be read off.
 */
using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Physics;

namespace Orefall.Game.Tests.Ore;

public class OrePlacementTests
{
    /// <summary>
    /// With three templates the index is one less than the stage, wrapped: stage 4 comes back to 0,
    /// and stage 0 wraps backwards to 2 instead of giving -1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 0)]
    [InlineData(0, 2)]
    public void Stages_cycle_through_the_ore_templates_in_order(int countOre, int template) =>
        Assert.Equal(template, LevelGenerator.OreTemplateIndex(countOre, 3));

    [Fact]
    public void An_undrawn_scene_places_the_drawn_clusters_pieces_in_order_and_in_place_without_their_fragments()
    {
        var game = new GameFixture();
        var generator = game.Generator;
        game.Scene.Drawn = false;

        generator.GenerateNewOre();
        generator.GenerateNewIsland();

        // The fixture starts at stage 1, so the ore just placed is stage 2, whose template has
        // index 1.
        var template = generator.templatesOreList[1].oreTemplate!.GetComponent<OreInfo>()!.oreObjects;
        var placed = generator.lastOre!.GetComponent<OreInfo>()!.oreObjects;
        Assert.Equal(template.Select(p => (p.Name, p.Transform.LocalPosition)), placed.Select(p => (p.Name, p.Transform.LocalPosition)));
        // A booster piece's glow is all a piece may hold.
        Assert.All(placed, p => Assert.DoesNotContain(p.Transform.Children, c => c.SceneObject.GetComponent<Rigidbody>() != null));
        Assert.All(placed, p => Assert.Empty(p.GetComponent<Health>()!.rigidbodyList));
        Assert.All(placed, p => Assert.True(p.GetComponent<BoxCollider>()!.IsActiveAndEnabled));
        // The drawn game's blueprint keeps its fragments.
        Assert.All(template, p => Assert.NotEmpty(p.GetComponent<Health>()!.rigidbodyList));
    }

    [Fact]
    public void Each_stage_stands_its_template_on_the_newest_island()
    {
        var game = new GameFixture();
        var generator = game.Generator;
        var placed = new List<string> { generator.lastOre!.Name };
        for (var i = 0; i < 3; i++)
        {
            generator.GenerateNewOre();
            generator.GenerateNewIsland();
            placed.Add(generator.lastOre!.Name);
        }

        Assert.Equal(["Ore A_root", "Ore B_root", "Ore C_root", "Ore A_root"], placed);
        // The island made last already lies one ahead, since it is generated after the ore; the
        // ore stands on the one before it.
        var island = generator.levelsList[^2];
        Assert.Equal(island.Transform.Find("SpawnOre")!.Position.X, generator.lastOre!.Transform.Position.X, 4);
    }

    [Fact]
    public async Task The_next_stage_s_ore_is_authored_in_the_background_while_this_one_is_mined()
    {
        var game = new GameFixture();
        var generator = game.Generator;
        // GenerateNewOre raises the count by one for the stage it places, so the stage prepared
        // behind it is two on from here: from 1, stage 2 is placed and stage 3, index 2, is
        // authored ahead.
        var nextRow = LevelGenerator.OreTemplateIndex(generator.countOre + 2, 3);
        using var placingDone = new ManualResetEventSlim();
        // Without this option the test's continuation could run inside TrySetResult, on the
        // authoring thread and before the template factory has returned.
        var nextAuthored = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var authorings = new int[3];
        generator.templatesOreList = Enumerable.Range(0, 3).Select(row =>
        {
            // Lazy lets one thread run the factory and makes others wait for its result, so the
            // background work and a later placing get the same template.
            var template = new Lazy<Template>(() =>
            {
                Interlocked.Increment(ref authorings[row]);
                if (row != nextRow) return TinyOre.Row(2);
                // Authored on the placing thread, it would hold the placing up for the whole wait.
                placingDone.Wait(TimeSpan.FromSeconds(5));
                nextAuthored.TrySetResult();
                return TinyOre.Row(2);
            });
            return new LevelGenerator.OresInfo(() => template.Value);
        }).ToList();

        generator.GenerateNewOre();
        // Must be read before the gate is opened. It could be true only if the factory had sat out
        // its five seconds before the placing returned.
        var authoredWhilePlacing = nextAuthored.Task.IsCompleted;
        placingDone.Set();
        // The limit makes a background authoring that never happens fail the test instead of
        // hanging it.
        await nextAuthored.Task.WaitAsync(TimeSpan.FromSeconds(30));
        generator.GenerateNewIsland();
        generator.GenerateNewOre();

        Assert.False(authoredWhilePlacing);
        // Confirms that the row watched is the one the second placing really used.
        Assert.Equal(nextRow, LevelGenerator.OreTemplateIndex(generator.countOre, 3));
        Assert.Equal(1, authorings[nextRow]);
    }

    [Fact]
    public void The_next_stage_s_cluster_is_copied_off_the_game_s_thread_while_this_one_is_mined()
    {
        var game = new GameFixture();
        var generator = game.Generator;
        generator.templatesOreList = [.. Enumerable.Range(0, 3).Select(_ => new LevelGenerator.OresInfo { oreTemplate = Noting(TinyOre.Row(2)) })];

        // The rows are new, so nothing was copied ahead for this stage.
        generator.GenerateNewOre();
        var first = OreStage.Current(game).GetComponent<CopyThread>()!.MadeOn;
        generator.GenerateNewIsland();
        generator.GenerateNewOre();
        var second = OreStage.Current(game).GetComponent<CopyThread>()!.MadeOn;

        Assert.Equal(Environment.CurrentManagedThreadId, first);
        Assert.NotEqual(Environment.CurrentManagedThreadId, second);
    }

    [Fact]
    public void A_row_given_another_template_after_its_copy_ahead_places_the_new_template()
    {
        var game = new GameFixture();
        var generator = game.Generator;
        generator.templatesOreList = [.. Enumerable.Range(0, 3).Select(_ => new LevelGenerator.OresInfo { oreTemplate = TinyOre.Row(2) })];
        generator.GenerateNewOre();

        // The placing has already raised countOre, so the next stage is only one on. Its row was
        // copied ahead with 2 pieces; finding 3 at the end shows that the stale copy was not
        // placed.
        generator.templatesOreList[LevelGenerator.OreTemplateIndex(generator.countOre + 1, 3)].oreTemplate = TinyOre.Row(3);
        generator.GenerateNewIsland();
        generator.GenerateNewOre();

        Assert.Equal(3, OreStage.Current(game).oreObjects.Count);
    }

    private static Template Noting(Template template)
    {
        template.Root.AddComponent<CopyThread>();
        return template;
    }

    /// <summary>Notes the thread its copy was made on; the note itself is no copied value.</summary>
    private sealed class CopyThread : Component
    {
        /// <summary>
        /// The initializer runs as the component is constructed, so every copy holds the id of the
        /// thread that built it.
        /// </summary>
        public int MadeOn { get; } = Environment.CurrentManagedThreadId;
    }

    [Fact]
    public void The_ore_moves_back_from_the_spawn_point_by_half_its_box_depth()
    {
        var game = new GameFixture();
        var template = TinyOre.Row(2);
        template.Root.Transform.LocalPosition = new Vector3(0.5f, 0.25f, 7f);

        var cluster = OreStage.Place(game, template);

        var spawn = game.Generator.levelsList[^1].Transform.Find("SpawnOre")!.Position;
        // X is the spawn point's plus the template's own 0.5, and Y is the template's 0.25. The
        // template's Z of 7 plays no part: Z is the spawn point's less half the box depth, which
        // is 1 for this row.
        Assert.Equal(new Vector3(spawn.X + 0.5f, 0.25f, spawn.Z - 1f), cluster.Transform.Position);
        Assert.Equal(cluster.Transform.Position, cluster.startPosition);
    }

    [Fact]
    public void A_restart_rebuilds_the_half_mined_stage_and_the_next_stage_comes_whole()
    {
        var game = new GameFixture();
        var cluster = OreStage.Current(game);
        var total = cluster.oreObjects.Count;
        // The names are fixed with ToList before anything breaks, as breaking shortens the list
        // that Take reads from.
        var broken = cluster.oreObjects.Take(2).Select(p => p.Name).ToList();
        foreach (var name in broken) OreStage.Break(cluster.Transform.Find(name)!.SceneObject);
        // The pause stores the progress that the restart reads back, so it has to come after the
        // breaks.
        game.Pause();

        game.Restart();

        var rebuilt = OreStage.Current(game);
        Assert.Equal(1, game.Generator.countOre);
        Assert.Equal(total - 2, rebuilt.oreObjects.Count);
        Assert.DoesNotContain(rebuilt.oreObjects, p => broken.Contains(p.Name));
        Assert.Equal(string.Concat(broken.Select(n => n + ",")), rebuilt.destroyedOre);
        // The list is right straight after the restart, but the objects are looked up by name only
        // once a frame has run.
        game.Frames(1);
        Assert.All(broken, name => Assert.Null(rebuilt.Transform.Find(name)));

        foreach (var piece in rebuilt.oreObjects.ToArray()) OreStage.Break(piece);
        rebuilt.CheckDestroy();
        var next = OreStage.Current(game);
        Assert.Equal(2, game.Generator.countOre);
        // Every piece under the new root is in its list, so nothing of the last stage's record was
        // applied to this one.
        Assert.Equal(next.GetComponentsInChildren<Health>().Count, next.oreObjects.Count);
        Assert.Equal("", next.destroyedOre);
    }

    [Fact]
    public void The_restore_deletes_each_named_piece_once_and_of_same_named_pieces_only_the_first()
    {
        var game = new GameFixture();
        var generator = game.Generator;
        generator.loadSaved = true;
        // "twin" takes out only the piece at 0 and leaves the one at 2; "missing" and the empty
        // name match no piece and are passed over.
        generator.savedOreObjectsName = ["twin", "solo", "missing", ""];

        var cluster = OreStage.Place(game, TinyOre.Build(("twin", new(0, 0, 0)), ("solo", new(1, 0, 0)), ("twin", new(2, 0, 0)), ("other", new(3, 0, 0))));

        Assert.Equal([("twin", 2f), ("other", 3f)], cluster.oreObjects.Select(p => (p.Name, p.Transform.LocalPosition.X)));
        Assert.Equal("", cluster.destroyedOre);
        Assert.False(generator.loadSaved);

        // The saved names are still set but loadSaved has been cleared by the first placing, so
        // pieces of the same names now stay.
        var next = OreStage.Place(game, TinyOre.Build(("twin", new(0, 0, 0)), ("solo", new(1, 0, 0))));
        Assert.Equal(2, next.oreObjects.Count);
    }
}
