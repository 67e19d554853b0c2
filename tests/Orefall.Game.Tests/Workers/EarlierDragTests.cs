/*
 * Puts the earlier set's BotDrag through the same drag as the newer one, in a game whose level 2
 * workers are built from the earlier components. There is no behaviour name to read here, so the
 * state is judged by the drag flag, the ragdoll, the layer and whether BotMove and BotAttack are
 * enabled. A test places a partner if it needs one, picks a worker up, carries it and lets it go
 * or interrupts it. Merging is checked within the set and across the two sets, and a release
 * during a freeze is held back until time runs.
 */
using System.Numerics;
using Bot;
using Orefall.Engine;
using Orefall.Engine.Animation;
using Orefall.Engine.Effects;
using Orefall.Engine.Rendering;

namespace Orefall.Game.Tests.Workers;

/// <summary>The earlier drag: pressing a worker of the earlier set, carrying it limp, and letting it go on the ground or on a partner.</summary>
public class EarlierDragTests
{
    private const int Digger = 2;
    private readonly GameFixture _game = GameFixture.WithEarlierDiggers();

    private Vector3 Beside(float x, float z = 0f) => _game.SpawnPoint + new Vector3(x, 0, z);
    private static RagdollController Ragdoll(SceneObject worker) => worker.GetComponent<RagdollController>()!;
    /// <summary>
    /// True when mover and attack are both enabled. A false result thus means that at least one is
    /// off, not necessarily both.
    /// </summary>
    private static bool Working(SceneObject worker) => worker.GetComponent<BotMove>()!.Enabled && worker.GetComponent<BotAttack>()!.Enabled;
    private int LevelOf(SceneObject worker) => worker.GetComponent<BotInfo>()!.GetBotStats()!.level;

    private SceneObject PickUp(Vector3 at) => _game.PickUp(Digger, at);

    [Fact]
    public void Pressed_it_goes_limp_off_its_work_follows_the_finger_and_let_go_it_stands_there_and_works_on()
    {
        var worker = PickUp(Beside(0));
        var drag = _game.EarlierDragOf(worker);
        Assert.True(drag.drag);
        Assert.Equal(Layers.IgnoreRaycast, worker.Layer);
        Assert.True(Ragdoll(worker).IsRagdoll);
        Assert.False(Working(worker));
        Assert.False(worker.GetComponent<Orefall.Engine.Navigation.NavAgent>()!.Enabled);

        // Away from the ore, so nothing pushes it back when it is let go.
        var target = Beside(2f, -0.5f);
        _game.CarryTo(target);
        _game.Advance(1);
        var hold = drag.basePosition!.Position;
        Assert.Equal(target.X, hold.X, 1);
        Assert.Equal(target.Z, hold.Z, 1);
        Assert.InRange(hold.Y, 1.5f, 2.5f);

        _game.Release();

        Assert.False(drag.drag);
        Assert.Equal(new Vector3(hold.X, worker.Transform.Position.Y, hold.Z), worker.Transform.Position, Vector3Near.Within(1e-3f));
        Assert.Equal(WorkerLayers.Worker, worker.Layer);
        Assert.False(Ragdoll(worker).IsRagdoll);
        Assert.True(worker.GetComponent<Animator>()!.Enabled);
        Assert.True(Working(worker));
        _game.Advance(8);
        // A piece chosen as closestOre shows that the mover is searching again after the drop,
        // beyond merely being enabled.
        Assert.NotNull(worker.GetComponent<BotMove>()!.closestOre);
    }

    [Fact]
    public void Let_go_in_ore_it_steps_back_out_of_it_along_minus_z()
    {
        var worker = PickUp(Beside(0));
        var ore = _game.Generator.lastOre!.Transform.Position;
        _game.CarryTo(new Vector3(ore.X - 3f, 0, ore.Z - 2.2f));
        // Taken while still carried; the release is judged by how far the worker ends up from this
        // point.
        var hold = _game.EarlierDragOf(worker).basePosition!.Position;

        _game.Release();

        var at = worker.Transform.Position;
        Assert.Equal(hold.X, at.X, 3);
        Assert.True(at.Z < hold.Z - 0.1f, $"stayed at {at.Z}");
        // The clearance is the newer set's constant, so both drags are held to the same distance
        // from the ore.
        Assert.Null(worker.GetComponent<BotMove>()!.GetClosestOre(Bot.New.BotDragAndDrop.ClearanceOffset));
    }

    [Fact]
    public void Let_go_on_a_worker_of_its_level_the_two_merge_into_one_of_the_next_where_it_was_let_go()
    {
        var partner = _game.Place(Digger, Beside(0));
        var dragged = PickUp(Beside(1.8f, 1.5f));
        var drag = _game.EarlierDragOf(dragged);

        _game.CarryOnto(partner);
        Assert.Same(partner, drag.targetMerge);
        Assert.Equal(WorkerCarry.MergeHighlight, partner.GetComponent<Outline>()!.Color);
        // Computed before the release, because the dragged worker is replaced by the merged one.
        // It joins the hold's X and Z with the worker's own height.
        var at = new Vector3(drag.basePosition!.Position.X, dragged.Transform.Position.Y, drag.basePosition.Position.Z);
        _game.Release();
        _game.Frames(1);

        // Single proves that both originals have left the list and one worker has taken their
        // place; its level must be 2 + 1 = 3.
        var merged = Assert.Single(_game.Workers);
        Assert.Equal(Digger + 1, LevelOf(merged));
        Assert.Equal(at.X, merged.Transform.Position.X, 1);
        Assert.Equal(at.Z, merged.Transform.Position.Z, 1);
        Assert.NotNull(_game.Scene.Find("Level up"));
        Assert.DoesNotContain(_game.LogLines, line => line.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Workers_of_the_two_sets_merge_with_each_other_at_the_same_level(bool earlierCarried)
    {
        // A level has one row and one template, so a mixed pair needs a swap. The earlier worker
        // is placed first, then the row gets a current-set body for the second worker, and at last
        // the earlier body is put back. Placing both before or both after the swap would give two
        // workers of the same set.
        var row = _game.Roster.botInfoList.Single(r => r.level == Digger);
        var earlierBody = row.botTemplate;
        var earlier = _game.Place(Digger, Beside(earlierCarried ? 1.8f : 0f, earlierCarried ? 1.5f : 0f));
        row.botTemplate = WorkerTemplates.Build(GameFixture.SmallWorkers).Single(r => r.level == Digger).botTemplate;
        var current = _game.Place(Digger, Beside(earlierCarried ? 0f : 1.8f, earlierCarried ? 0f : 1.5f));
        row.botTemplate = earlierBody;
        Assert.NotNull(current.GetComponent<Bot.New.BotController>());
        // The carried worker is the one placed at the offset of 1.8 and 1.5, and the partner
        // stands on the spawn point, whichever set each belongs to.
        var (carried, partner) = earlierCarried ? (earlier, current) : (current, earlier);
        _game.Frames(2);

        _game.PressWorker(carried);
        _game.CarryOnto(partner);
        _game.Release();
        _game.Frames(1);

        var merged = Assert.Single(_game.Workers);
        Assert.Equal(Digger + 1, LevelOf(merged));
        Assert.DoesNotContain(_game.LogLines, line => line.Level >= LogLevel.Warning);
    }

    [Fact]
    public void While_the_game_is_frozen_a_press_does_nothing_and_a_release_waits_until_the_game_runs_again()
    {
        var standing = _game.Place(Digger, Beside(0));
        _game.Frames(2);
        _game.Scene.Time.Scale = 0f;
        _game.PressWorker(standing);
        Assert.False(_game.EarlierDragOf(standing).drag);
        Assert.Equal(WorkerLayers.Worker, standing.Layer);
        // Lets go of the ignored press while time is still stopped, so it cannot turn into a drag
        // once the scale is 1 again.
        _game.Release();
        _game.Scene.Time.Scale = 1f;

        var carried = PickUp(Beside(3f));
        _game.CarryTo(Beside(3f, 1.5f));
        _game.Scene.Time.Scale = 0f;
        // Unlike the newer drag, which puts the worker down at once even when frozen, this one
        // stays in the carried state. The three frames that follow must not end it.
        _game.Release();
        _game.Frames(3);
        Assert.True(_game.EarlierDragOf(carried).drag);
        Assert.True(Ragdoll(carried).IsRagdoll);
        Assert.False(Working(carried));
        Assert.Equal(Layers.IgnoreRaycast, carried.Layer);

        _game.Scene.Time.Scale = 1f;
        // No second release is sent: the one made during the freeze must still be remembered and
        // carried out now.
        _game.Frames(2);
        Assert.False(_game.EarlierDragOf(carried).drag);
        Assert.False(Ragdoll(carried).IsRagdoll);
        Assert.True(Working(carried));
        Assert.Equal(WorkerLayers.Worker, carried.Layer);
        Assert.Equal(2, _game.Workers.Count);
    }

    [Fact]
    public void Switched_off_while_carried_the_worker_is_put_down_and_works_on()
    {
        var partner = _game.Place(Digger, Beside(0));
        var worker = PickUp(Beside(1.8f, 1.5f));
        _game.CarryOnto(partner);
        Assert.Equal(WorkerCarry.MergeHighlight, partner.GetComponent<Outline>()!.Color);

        // Disabling the component has to end the drag as a plain put-down. It happens over a valid
        // partner on purpose: the highlight must go and both workers must remain, so no merge may
        // slip through.
        _game.EarlierDragOf(worker).Enabled = false;

        Assert.Equal(Color.White, partner.GetComponent<Outline>()!.Color);
        Assert.Equal(2, _game.Workers.Count);
        Assert.False(_game.EarlierDragOf(worker).drag);
        Assert.False(_game.EarlierDragOf(worker).canDrag);
        Assert.False(Ragdoll(worker).IsRagdoll);
        Assert.True(Working(worker));
        Assert.Equal(WorkerLayers.Worker, worker.Layer);
        // canDrag follows the component's Enabled state, so a worker switched off once can be
        // dragged again after it is switched on.
        _game.EarlierDragOf(worker).Enabled = true;
        Assert.True(_game.EarlierDragOf(worker).canDrag);
    }
}
