/*
 * Drives a whole game through GameFixture with a simulated pointer and checks the drag of a worker
 * from press to release. A test places workers around the spawn point, picks one up, carries it
 * over ground, ore, a crate or another worker, and then reads back its behaviour name, layer,
 * ragdoll state and outline colour. While carried, a worker is limp, on the IgnoreRaycast layer
 * and without its NavAgent; a release has to undo this. The hold point must be read before the
 * release, because the landing place is checked against it. Several tests interrupt the drag
 * instead, by freezing time or by ending the stage.
 */
using System.Numerics;
using Bot.New;
using Orefall.Engine;
using Orefall.Engine.Animation;
using Orefall.Engine.Effects;
using Orefall.Engine.Physics;
using Orefall.Engine.Rendering;

namespace Orefall.Game.Tests.Workers;

/// <summary>Picking a worker up, carrying it limp over the island, and putting it down on the ground or on a partner.</summary>
public class DragAndDropTests
{
    private readonly GameFixture _game = new();

    private Vector3 Beside(float x, float z = 0f) => _game.SpawnPoint + new Vector3(x, 0, z);
    /// <summary>
    /// The point the limp body hangs from. Carry positions are measured here and not at the
    /// worker's root, which is set under this point when the worker is let go.
    /// </summary>
    private static Transform Hold(SceneObject worker) => worker.GetComponent<BotDragAndDrop>()!.baseTransform!;
    private static RagdollController Ragdoll(SceneObject worker) => worker.GetComponent<RagdollController>()!;
    private static Color OutlineOf(SceneObject worker) => worker.GetComponent<Outline>()!.Color;

    private SceneObject PickUp(int level, Vector3 at) => _game.PickUp(level, at);

    [Fact]
    public void A_pressed_worker_goes_limp_and_hangs_from_the_finger_above_the_ground()
    {
        var worker = _game.Place(1, Beside(0));
        // Local positions are taken before the press, so the later comparison is with the standing
        // pose. The first body in the list is skipped, so only the remaining ones have to stay put
        // at their joints.
        var limbs = Ragdoll(worker).rigidbodyList.Skip(1).Select(b => b.Transform).ToList();
        var shoulders = limbs.Select(l => l.LocalPosition).ToList();
        _game.Frames(2);
        _game.PressWorker(worker);
        Assert.Equal("drag and drop", _game.BehaviourOf(worker));
        // On this layer the carried worker leaves the one it was pressed on; the release tests
        // check that it returns to WorkerLayers.Worker, without which it would not count as put
        // down.
        Assert.Equal(Layers.IgnoreRaycast, worker.Layer);
        Assert.True(Ragdoll(worker).IsRagdoll);
        Assert.False(worker.GetComponent<Animator>()!.Enabled);
        Assert.All(Ragdoll(worker).rigidbodyList, b => Assert.False(b.IsKinematic));
        Assert.False(worker.GetComponent<Orefall.Engine.Navigation.NavAgent>()!.Enabled);

        var target = Beside(2f, 1.5f);
        _game.CarryTo(target);
        _game.Advance(1);

        var hold = Hold(worker).Position;
        // The last argument rounds both sides to one decimal, so 1.96 and 2.04 agree as 2.0. The
        // swing of the hanging body therefore has a little room.
        Assert.Equal(target.X, hold.X, 1);
        Assert.Equal(target.Z, hold.Z, 1);
        Assert.InRange(hold.Y, 1.5f, 2.5f);
        // Each limb turns at its shoulder or hip but stays there.
        Assert.Equal(shoulders, limbs.Select(l => l.LocalPosition));
        // The limbs hang from the hold, clear of the ground and within a body's length of it.
        Assert.All(Ragdoll(worker).rigidbodyList, b => Assert.InRange(Vector3.Distance(b.Transform.Position, hold), 0f, 2.2f));
        // The worker's own collider is filtered out and the limbs' colliders are checked, each by
        // the centre of its bounds. The object's name is the failure message, so a failing run
        // tells which limb sank.
        Assert.All(worker.GetComponentsInChildren<Collider>().Where(c => c.SceneObject != worker), c => Assert.True(c.WorldBounds.Center.Y > 0.2f, c.SceneObject.Name));
    }

    [Fact]
    public void Dropped_on_empty_ground_it_stands_up_where_it_was_let_go_and_goes_back_to_work()
    {
        var worker = PickUp(1, Beside(0));
        _game.CarryTo(Beside(2f, -0.5f));
        // Read before the release, as the expected landing place is built from it.
        var hold = Hold(worker).Position;

        _game.Release();

        // The expected Y is the worker's own, so this compares X and Z alone: the root must stand
        // under the hold to within a thousandth.
        Assert.Equal(new Vector3(hold.X, worker.Transform.Position.Y, hold.Z), worker.Transform.Position, Vector3Near.Within(1e-3f));
        Assert.Equal("move", _game.BehaviourOf(worker));
        Assert.Equal(WorkerLayers.Worker, worker.Layer);
        Assert.False(Ragdoll(worker).IsRagdoll);
        Assert.True(worker.GetComponent<Animator>()!.Enabled);
        Assert.Contains(_game.LogLines, l => l.Text == "Exit Drag And Drop");
        _game.Advance(0.5);
        // Back on its feet: only the walk's bob moves the body.
        Assert.Equal(Vector3.Zero, worker.Transform.Find("Body")!.LocalPosition, Vector3Near.Within(0.08f));

        // Eight seconds leave time to walk from the drop point to the ore; reaching "attack"
        // proves that navigation and behaviours run again, not just that the pose was restored.
        _game.Advance(8);
        Assert.Equal("attack", _game.BehaviourOf(worker));
    }

    [Fact]
    public void Dropped_into_ore_it_steps_back_out_of_it_along_minus_z()
    {
        var worker = PickUp(1, Beside(0));
        var ore = _game.Generator.lastOre!.Transform.Position;
        // Aims 3 to the side of the ore's centre and 2.2 before it along Z, a spot where the
        // worker cannot stay when let go.
        _game.CarryTo(new Vector3(ore.X - 3f, 0, ore.Z - 2.2f));
        var hold = Hold(worker).Position;

        _game.Release();

        var at = worker.Transform.Position;
        // X must be kept to three decimals while Z drops by more than 0.1, so the step out goes
        // straight along minus Z. Finding no ore within ClearanceOffset then shows that the step
        // was long enough.
        Assert.Equal(hold.X, at.X, 3);
        Assert.True(at.Z < hold.Z - 0.1f, $"stayed at {at.Z}");
        Assert.Null(worker.GetComponent<BotController>()!.GetClosestOre(BotDragAndDrop.ClearanceOffset));
    }

    [Fact]
    public void Carried_over_a_worker_of_its_level_it_lights_that_one_up_and_lets_it_go_when_carried_on()
    {
        // Levels 2, 3 and 2: the dragged worker matches the partner and not the other, so one drag
        // passes through both the merge and the refused case.
        var partner = _game.Place(2, Beside(0));
        var other = _game.Place(3, Beside(3.5f));
        var dragged = PickUp(2, Beside(1.8f, 1.5f));
        var drag = _game.DragOf(dragged);

        _game.CarryOnto(partner);
        Assert.Same(partner, drag.targetMerge);
        Assert.Equal(BotDragAndDrop.MergeHighlight, OutlineOf(partner));

        // Moving straight from one worker to the next must clear the merge target and turn the
        // first outline white again; a leftover target would merge with a worker no longer under
        // the pointer.
        _game.CarryOnto(other);
        Assert.Null(drag.targetMerge);
        Assert.Equal(Color.White, OutlineOf(partner));
        // A worker of another level is no partner: it lights up red, to say a drop there merges nothing.
        Assert.Equal(WorkerCarry.RefusedHighlight, OutlineOf(other));

        _game.Release();
        Assert.Equal(3, _game.Workers.Count);
        Assert.Equal(WorkerLayers.Worker, dragged.Layer);
    }

    [Fact]
    public void Workers_of_the_highest_level_are_never_offered_a_merge()
    {
        // Both workers get the roster's top level, so equal levels alone would allow a merge; what
        // must prevent it is that there is no level above.
        var max = _game.Roster.GetMaxLvl();
        var partner = _game.Place(max, Beside(0));
        var dragged = PickUp(max, Beside(2.5f));

        _game.CarryOnto(partner);
        Assert.Null(_game.DragOf(dragged).targetMerge);
        Assert.Equal(WorkerCarry.RefusedHighlight, OutlineOf(partner));
        _game.Release();

        Assert.Equal(2, _game.Workers.Count);
        Assert.Equal(Color.White, OutlineOf(partner));
        // Still 1: neither placing workers of the top level nor the refused drop counts as
        // unlocking a level.
        Assert.Equal(1, _game.Roster.currentUnlockedWorkerLevel);
    }

    [Fact]
    public void Over_something_that_is_neither_ground_nor_a_worker_the_body_is_held_still_until_the_finger_is_back_on_ground()
    {
        var wall = _game.Scene.Create("Crate");
        wall.Transform.Position = Beside(2.5f, 1f) + new Vector3(0, 0.5f, 0);
        // With its centre at 0.5 and a height of 1, the crate's top lies at 1, the height the
        // pointer is aimed at below. It spans 1.75 to 3.25 in X and 0.25 to 1.75 in Z, so the
        // second aim at 2.9 and 1.3 is still on the crate.
        wall.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 1f, 1.5f);
        var worker = PickUp(1, Beside(0));
        _game.CarryTo(Beside(2.5f, 1f) + new Vector3(0, 1f, 0));
        Assert.True(_game.DragOf(worker).stopped);
        var held = Hold(worker).Position;

        _game.CarryTo(Beside(2.9f, 1.3f) + new Vector3(0, 1f, 0));
        Assert.True(_game.DragOf(worker).stopped);
        Assert.Equal(held, Hold(worker).Position, Vector3Near.Within(0.01f));

        var back = Beside(-1f, 2f);
        // Neither Frames nor Advance is called between this move and the checks, so the hold has
        // to be at the new spot by the time PointerMove returns.
        _game.Host.PointerMove(_game.ScreenPoint(back));
        Assert.False(_game.DragOf(worker).stopped);
        Assert.Equal(back.X, Hold(worker).Position.X, 1);
        Assert.Equal(back.Z, Hold(worker).Position.Z, 1);
    }

    [Fact]
    public void While_the_game_is_frozen_a_press_does_nothing_and_a_carried_worker_stays_put()
    {
        var standing = _game.Place(1, Beside(0));
        _game.Frames(2);
        _game.Scene.Time.Scale = 0f;
        _game.PressWorker(standing);
        Assert.Equal("move", _game.BehaviourOf(standing));
        Assert.Equal(WorkerLayers.Worker, standing.Layer);
        // Ends the ignored press before time runs again, so that the pick-up below starts from a
        // pointer that is up.
        _game.Release();
        _game.Scene.Time.Scale = 1f;

        var carried = PickUp(1, Beside(3f));
        // A merge target is set before the freeze, so the release has something to cancel. Without
        // it, the unchanged worker count and the white outline at the end would prove nothing.
        _game.CarryOnto(standing);
        Assert.Same(standing, _game.DragOf(carried).targetMerge);
        var held = Hold(carried).Position;
        _game.Scene.Time.Scale = 0f;
        _game.CarryTo(Beside(3f, 1.5f));
        Assert.Equal(held, Hold(carried).Position);

        // Let go while frozen: no merge, and the partner is no longer lit up.
        _game.Release();
        Assert.Equal("move", _game.BehaviourOf(carried));
        Assert.False(Ragdoll(carried).IsRagdoll);
        Assert.Equal(WorkerLayers.Worker, carried.Layer);
        Assert.Equal(2, _game.Workers.Count);
        Assert.Equal(Color.White, OutlineOf(standing));
    }

    [Fact]
    public void A_worker_at_work_carries_no_bodies_in_the_simulation()
    {
        var worker = _game.Place(1, Beside(0));
        _game.Frames(5);

        // At work the ragdoll's bodies, joints and colliders must be disabled altogether; making
        // the bodies kinematic would not satisfy this.
        Assert.All(worker.GetComponentsInChildren<Rigidbody>(), b => Assert.False(b.Enabled));
        Assert.All(worker.GetComponentsInChildren<Joint>(), j => Assert.False(j.Enabled));
        Assert.DoesNotContain(worker.GetComponentsInChildren<Collider>(), c => c.Enabled);
    }

    [Fact]
    public void A_stage_change_takes_a_carried_worker_out_of_the_hand_and_it_runs_to_the_gate_with_the_others()
    {
        var carried = PickUp(1, Beside(0));
        _game.CarryTo(Beside(2f, 1f));
        var cluster = _game.Generator.lastOre!.GetComponent<OreInfo>()!;
        // ToArray loops over a copy, so the cluster's list may change while pieces break. The
        // damage is the largest float, enough for a piece of whatever health.
        foreach (var piece in cluster.oreObjects.ToArray()) piece.GetComponent<Health>()!.ApplyDamage(float.MaxValue);
        cluster.Explode();

        Assert.Equal("move", _game.BehaviourOf(carried));
        Assert.False(Ragdoll(carried).IsRagdoll);
        Assert.Equal(WorkerLayers.Worker, carried.Layer);
        Assert.True(carried.GetComponent<Bot.New.BotMove>()!.runToNextStage);

        // Letting go afterwards drops nothing and leaves the run alone.
        _game.Release();
        // The pointer was still down when the stage changed, so this release arrives for a worker
        // no longer in the hand. It must not reset runToNextStage, or the worker would be left
        // behind.
        Assert.True(carried.GetComponent<Bot.New.BotMove>()!.runToNextStage);
    }

    [Fact]
    public void A_worker_behind_something_solid_cannot_be_pressed_through_it()
    {
        var hidden = _game.Place(1, Beside(0));
        _game.Frames(2);
        var camera = Camera.Main(_game.Scene)!.Transform;
        var crate = _game.Scene.Create("Crate");
        // On the line of sight, just in front of the worker's chest.
        crate.Transform.Position = Vector3.Lerp(camera.Position, hidden.Transform.Position + new Vector3(0, 1.1f, 0), 0.9f);
        // The cube is centred on the line from the camera to the chest, so a ray along that line
        // meets the crate before the worker.
        crate.AddComponent<BoxCollider>().Size = new Vector3(1f);

        _game.PressWorker(hidden);

        Assert.Equal("move", _game.BehaviourOf(hidden));
        Assert.Equal(WorkerLayers.Worker, hidden.Layer);
    }
}
