/*
 * Lets workers of the earlier sets run on their own through simulated time and checks the
 * NavAgent, the Animator and the piece's health at chosen moments. AddWorker picks the component
 * under test by its set argument: BotMove by default, BotMover with MoverBehaviours. With
 * onCluster false the worker has no ore to walk to, so only the distance at which a piece is
 * placed decides whether it strikes.
 */
using System.Numerics;
using Bot;
using Orefall.Engine.Animation;
using Orefall.Engine.Navigation;

namespace Orefall.Game.Tests.Workers;

/// <summary>The earlier move and the oldest mover: how they walk to ore, stop at it and have it struck.</summary>
public class EarlierMoversTests
{
    private readonly EarlierMine _world = new();

    [Fact]
    public void The_earlier_move_walks_to_ore_locks_on_the_highest_piece_in_reach_and_stands_while_it_strikes()
    {
        // At 10 a strike, 1000 health outlasts the test, so the piece stays standing as the
        // target.
        var piece = _world.AddPiece(new Vector3(0f, 0.5f, 0f), 1000f);
        var worker = _world.AddWorker(new Vector3(0f, 0f, -5f));
        var move = worker.GetComponent<BotMove>()!;

        // At 3.5 units a second the worker covers at most 3.5 of the 5 units in this second, so it
        // must still be walking.
        _world.Mine.Advance(1);
        Assert.True(worker.GetComponent<NavAgent>()!.Enabled);
        Assert.True(worker.GetComponent<Animator>()!.GetBool(BotMove.MoveParameter));

        _world.Mine.Advance(4);
        Assert.Same(piece.SceneObject, move.closestOre);
        Assert.False(worker.GetComponent<NavAgent>()!.Enabled);
        Assert.False(worker.GetComponent<Animator>()!.GetBool(BotMove.MoveParameter));
        Assert.True(worker.GetComponent<NavObstacle>()!.Enabled);
        // Near enough for the lock, and no nearer than the box inside the reach asks.
        var gap = MathF.Abs(worker.Transform.Position.Z - piece.Transform.Position.Z);
        Assert.InRange(gap, 0.5f, worker.GetComponent<BotMove>()!.attackRange + BotMove.MovedOffset + 0.2f);
        Assert.True(piece.health < 1000f);
    }

    [Fact]
    public void The_oldest_mover_strikes_as_soon_as_ore_is_well_inside_its_reach_and_stops_a_tenth_of_a_second_later()
    {
        var piece = _world.AddPiece(new Vector3(0f, 0.5f, 0f), 1000f);
        var worker = _world.AddWorker(new Vector3(0f, 0f, -5f), set: WorkerLevelDesign.MoverBehaviours);
        var mover = worker.GetComponent<BotMover>()!;
        var attack = worker.GetComponent<BotAttack>()!;
        var agent = worker.GetComponent<NavAgent>()!;

        // The cap of 600 frames makes a worker that does not strike fail the next assertion
        // instead of looping for ever.
        var frames = 0;
        while (attack.targetHealth == null && frames++ < 600) _world.Mine.Frames();
        Assert.Same(piece, attack.targetHealth);
        Assert.False(mover.moved);
        Assert.True(agent.Enabled);

        // 0.08 s is short of the tenth of a second and 0.08 + 0.04 = 0.12 s is past it, so the two
        // checks enclose the moment the agent goes off.
        _world.Mine.Advance(0.08);
        Assert.True(agent.Enabled);
        _world.Mine.Advance(0.04);
        Assert.False(agent.Enabled);

        _world.Mine.Advance(3);
        Assert.True(piece.health < 1000f);
        Assert.False(agent.Enabled);
    }

    /// <summary>
    /// With a range of 1.3 the inner box reaches 1.3 - 0.5 = 0.8: a piece at 1.0 is outside it, one
    /// at 0.6 inside.
    /// </summary>
    [Theory]
    // Ore inside the reach but not half a unit inside it is left alone; well inside, it is struck.
    [InlineData(1.0f, false)]
    [InlineData(0.6f, true)]
    public void The_oldest_mover_strikes_only_ore_within_its_inner_box(float distance, bool struck)
    {
        var piece = _world.AddPiece(new Vector3(0f, 0.5f, distance), 1000f);
        _world.AddWorker(Vector3.Zero, set: WorkerLevelDesign.MoverBehaviours, onCluster: false);

        _world.Mine.Advance(3);

        Assert.Equal(struck, piece.health < 1000f);
    }

    [Fact]
    public void A_carried_oldest_mover_neither_walks_nor_strikes()
    {
        var piece = _world.AddPiece(new Vector3(0f, 0.5f, 0.6f), 1000f);
        var worker = _world.AddWorker(Vector3.Zero, set: WorkerLevelDesign.MoverBehaviours, onCluster: false);
        worker.GetComponent<BotMover>()!.dragging = true;
        // The blow of a strike begun before it was picked up still lands.
        _world.Mine.Advance(0.5);
        // The baseline is taken only now, so that the late blow does not count as a strike made
        // while carried.
        var health = piece.health;

        _world.Mine.Advance(3);

        Assert.Equal(health, piece.health);
        Assert.False(worker.GetComponent<NavAgent>()!.Enabled);
    }

    [Fact]
    public void Waiting_to_go_takes_the_oldest_mover_off_for_a_twentieth_of_a_second()
    {
        var worker = _world.AddWorker(Vector3.Zero, set: WorkerLevelDesign.MoverBehaviours, onCluster: false);
        var mover = worker.GetComponent<BotMover>()!;

        mover.WaitingToGo();
        Assert.False(mover.Enabled);
        // 0.03 s falls before the 0.05 s mark and 0.07 s after it; the wait runs on although the
        // mover itself is disabled.
        _world.Mine.Advance(0.03);
        Assert.False(mover.Enabled);
        _world.Mine.Advance(0.04);
        Assert.True(mover.Enabled);
    }
}
