/*
 * Builds a fresh scene with a single gate for each test and moves workers into the gate's trigger
 * volume by hand, so no test depends on their walking there. Stander supplies a worker that stays
 * put and can sense gates, StepInto sets it inside the volume, and the following Advance gives the
 * gate time to notice it. Results are read from the worker's position and speed and from the
 * gate's own record of who has passed.
 */
using System.Numerics;
using Bot.New;
using Orefall.Engine;
using Orefall.Engine.Navigation;
using Orefall.Engine.Physics;
using Orefall.Game.Tests.Workers;

namespace Orefall.Game.Tests.Mining;

/// <summary>The stage gate: who it lets through, where it puts them, how fast they go on, and when it goes.</summary>
public class GateTests
{
    private static readonly Vector3 GatePosition = new(0, 0, 5);
    private readonly WorkerScene _world = new();
    private readonly StickmansNextStage _gate;

    public GateTests()
    {
        var gate = _world.Scene.Create("Gate");
        gate.Tag = StickmansNextStage.Tag;
        gate.Transform.Position = GatePosition;
        gate.AddComponent<Rigidbody>().IsKinematic = true;
        var volume = gate.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0, 1.5f, 0);
        // Around the gate at z = 5 this box reaches from z = 4.4 to 5.6 and from x = -5 to 5, so a
        // row of workers from x = -2 to 2 fits inside it.
        volume.Size = new Vector3(10, 3, 1.2f);
        _gate = gate.AddComponent<StickmansNextStage>();
    }

    /// <summary>A worker standing at x on the near side of the gate, with nothing to walk to, its gate sensor on as when it is sent to a gate.</summary>
    private Worker Stander(float x = 0f)
    {
        var worker = _world.AddWorker(new Vector3(x, 0, 0), onCluster: false);
        _world.Frames();
        worker.Object.GetComponent<GatePass>()!.SetSensing(true);
        return worker;
    }

    /// <summary>
    /// Lands at z = 4.7, inside the volume but short of its middle, and keeps x so that workers in
    /// a row stay apart.
    /// </summary>
    private static void StepInto(Worker worker) => worker.Object.Transform.Position = new Vector3(worker.Position.X, 0, GatePosition.Z - 0.3f);

    private static float Speed(Worker worker) => worker.Object.GetComponent<NavAgent>()!.Speed;

    [Fact]
    public void An_armed_gate_puts_a_worker_4_on_along_z_once_however_often_it_enters()
    {
        _gate.activated = true;
        var worker = Stander();

        StepInto(worker);
        _world.Advance(0.1);
        // From 4.7 a shift of 4 ends at 8.7, beyond the volume's far side at 5.6, so the next
        // StepInto counts as a new entry.
        Assert.Equal(new Vector3(0, 0, GatePosition.Z + 3.7f), worker.Position);

        StepInto(worker);
        _world.Advance(0.1);
        Assert.Equal(new Vector3(0, 0, GatePosition.Z - 0.3f), worker.Position);
        Assert.Single(_gate.bots);
    }

    /// <summary>
    /// Each row fails one condition alone: an armed gate meets a body off the worker layer, then a
    /// real worker meets an unarmed gate.
    /// </summary>
    [Theory]
    [InlineData(true, Layers.Default)]
    [InlineData(false, WorkerLayers.Worker)]
    public void Only_workers_pass_and_only_through_an_armed_gate(bool armed, int layer)
    {
        if (armed) _gate.activated = true;
        var worker = Stander();
        worker.Object.Layer = layer;

        StepInto(worker);
        _world.Advance(0.5);

        Assert.Equal(GatePosition.Z - 0.3f, worker.Position.Z);
        Assert.Empty(_gate.bots);
        Assert.False(_gate.deleted);
    }

    [Fact]
    public void A_worker_sent_to_the_gate_it_already_stands_in_passes_at_once()
    {
        var worker = _world.AddWorker(new Vector3(0, 0, GatePosition.Z - 0.3f), onCluster: false);
        _world.Advance(0.5);
        // Arming comes after half a second inside the volume, so the pass has to come from
        // MoveToNextStage and not from a fresh entry.
        _gate.activated = true;

        worker.Move.MoveToNextStage(_gate.SceneObject);
        _world.Advance(0.1);

        Assert.Equal(GatePosition.Z + 3.7f, worker.Position.Z, 3);
    }

    [Fact]
    public void The_gate_goes_6_seconds_after_the_first_worker_and_every_worker_sprints_then_walks_at_4()
    {
        _gate.activated = true;
        var workers = Enumerable.Range(0, 5).Select(i => Stander(i - 2f)).ToList();
        foreach (var worker in workers)
        {
            StepInto(worker);
            _world.Advance(0.1);
            Assert.Equal(GatePosition.Z + 3.7f, worker.Position.Z);
            // The last one comes so late that it is still sprinting when the gate goes.
            if (worker != workers[^1]) _world.Advance(worker == workers[^2] ? 1.8 : 1.0);
        }
        // Entries fall at 0, 1.1, 2.2, 3.3 and 5.2 seconds, so this is 5.3 seconds after the
        // first. The next 0.8 takes it to 6.1, past the gate's 6 seconds but just 0.9 into the
        // last worker's sprint.
        Assert.False(_gate == null);
        _world.Advance(0.8);
        // The field still holds its reference; comparing with null is how the engine tells that
        // the component has been destroyed.
        Assert.True(_gate == null);
        Assert.Equal(12f, Speed(workers[^1]));

        _world.Advance(1);
        Assert.All(workers, worker => Assert.Equal(4f, Speed(worker)));
    }
}
