/*
 * Steps a worker through its move and attack behaviours in a WorkerScene and reads the outcome
 * from the behaviour's name, the chosen target and the log. Tests of timing advance the clock to
 * just before and just after a limit, so both sides are checked. Tests of reach add their ore
 * after the first frames, because a worker that starts with ore in reach backs away from it first.
 */
using System.Numerics;

namespace Orefall.Game.Tests.Workers;

/// <summary>Walking to ore: the start-up clearance, the periodic pick, the hand-over to Attack and the run to the gate.</summary>
public class MoveTests
{
    private readonly WorkerScene _world = new();

    /// <summary>
    /// The piece's near face is at z = -0.5, so the box of 1.1 is clear only beyond z = -1.6. The
    /// worker moves in whole steps and ends a little past that, at -1.8 or -1.85 depending on its
    /// start; from -3 it is clear already and stays.
    /// </summary>
    [Theory]
    [InlineData(0f, -1.8f)]
    [InlineData(-0.95f, -1.85f)]
    [InlineData(-3f, -3f)]
    public void A_worker_spawned_in_ore_steps_back_along_minus_z_until_its_reach_is_clear(float spawnZ, float expectedZ)
    {
        // A piece 1 across at the origin; the clearance box reaches 1.3 - 0.2 = 1.1 from the worker.
        _world.AddPiece(new Vector3(0, 0.5f, 0), size: 1f);
        var worker = _world.AddWorker(new Vector3(0.4f, 0, spawnZ));

        _world.Frames();

        Assert.Equal(new Vector3(0.4f, 0, expectedZ), worker.Position, Vector3Near.Within(1e-4f));
        Assert.Equal("move", worker.Behaviour);
        // The controller's start and then the drag component's each run the clearance, which ends in Move.
        Assert.Equal(["ENTER MOVE", "EXIT MOVE", "ENTER MOVE"], MoveLines);
    }

    [Fact]
    public void Move_hands_over_to_attack_once_ore_touches_the_box_half_a_unit_inside_the_reach()
    {
        var worker = _world.AddWorker(Vector3.Zero, range: 1.3f, onCluster: false);
        _world.Frames(2);
        // A piece 0.2 across: its near face 0.85 out is outside the box of 0.8, though within the reach of 1.3.
        var piece = _world.AddPiece(new Vector3(0.95f, 0.5f, 0));
        _world.Frames();
        Assert.Equal("move", worker.Behaviour);
        // Offset 0 searches the full range, which shows that the piece is in reach and that only
        // the smaller box holds the attack back.
        Assert.NotNull(worker.Controller.GetClosestOre(0f));

        // The near face is now 0.75 out, inside the box of 0.8.
        piece.Transform.Position = new Vector3(0.85f, 0.5f, 0);
        _world.Frames();
        Assert.Equal("attack", worker.Behaviour);
        Assert.Equal(1, _world.Lines("ATTACK ENTER"));
    }

    [Fact]
    public void Attack_goes_back_to_move_only_once_the_whole_reach_is_empty()
    {
        var worker = _world.AddWorker(Vector3.Zero, range: 1.3f, attackSpeed: 1f, onCluster: false);
        _world.Frames(2);
        var piece = _world.AddPiece(new Vector3(0.5f, 0.5f, 0));
        _world.Frames();
        Assert.Equal("attack", worker.Behaviour);

        // The near face at 1.2 is outside the 0.8 box that starts an attack but inside the 1.3
        // reach that keeps one going, so a worker at the edge does not flip between the two.
        piece.Transform.Position = new Vector3(1.3f, 0.5f, 0);
        _world.Advance(2.5);
        Assert.Equal("attack", worker.Behaviour);

        // Beyond the corners too: the worker has been turning toward the piece.
        piece.Transform.Position = new Vector3(2f, 0.5f, 0);
        _world.Advance(1.1);
        Assert.Equal("move", worker.Behaviour);
        Assert.Equal(1, _world.Lines("ATTACK EXIT"));
    }

    [Fact]
    public void Move_hands_over_to_attack_also_while_running_to_the_gate()
    {
        var worker = _world.AddWorker(Vector3.Zero, onCluster: false);
        _world.Frames(2);
        var gate = _world.Scene.Create("Gate");
        gate.Transform.Position = new Vector3(0, 0, 10);
        worker.Move.MoveToNextStage(gate);
        _world.Advance(0.3);
        Assert.True(worker.Move.runToNextStage);

        // Placed from the worker's present position, half a unit ahead, since it may have moved;
        // ore in the inner box takes precedence over the gate.
        _world.AddPiece(worker.Position + new Vector3(0, 0.5f, 0.5f));
        _world.Frames();
        Assert.Equal("attack", worker.Behaviour);
    }

    [Fact]
    public void Sent_to_no_gate_the_worker_finds_the_tagged_one_and_heads_there_after_two_waits()
    {
        var worker = _world.AddWorker(Vector3.Zero, onCluster: false);
        _world.Frames(2);
        var gate = _world.Scene.Create("Gate");
        gate.Tag = "NextStage";
        gate.Transform.Position = new Vector3(3, 2, 8);

        worker.Move.MoveToNextStage(null);
        // After 0.3 s no target is set yet, and after 0.45 s it is, so both waits together end
        // between the two checks.
        _world.Advance(0.3);
        Assert.Null(worker.Move.targetFragment);
        _world.Advance(0.15);
        Assert.Same(gate, worker.Move.targetFragment);
        _world.Frames();
        // The gate's own height of 2 is dropped: the destination keeps the worker's height.
        Assert.Equal(new Vector3(3, worker.Position.Y, 8), worker.Steering.Agent!.Destination);
    }

    [Fact]
    public void The_nearest_piece_is_picked_on_entry_and_then_every_two_seconds_of_game_time()
    {
        var far = _world.AddPiece(new Vector3(-10, 0.5f, 14), name: "far");
        var worker = _world.AddWorker(new Vector3(-12, 0, -14));
        _world.Frames();
        Assert.Same(far, worker.Move.targetFragment);

        var near = _world.AddPiece(new Vector3(-4, 0.5f, -10), name: "near");
        // 1.5 s is before the two-second pick and 2.1 s after it; the new piece, about 9 away at
        // the start against 28, is noticed only then.
        _world.Advance(1.5);
        Assert.Same(far, worker.Move.targetFragment);
        _world.Advance(0.6);
        Assert.Same(near, worker.Move.targetFragment);

        _world.Scene.Time.Scale = 0;
        // The piece is now farther than the other one, so a pick would change the target; with
        // time scale 0 none comes.
        near.Transform.Position = new Vector3(14, 0.5f, 14);
        _world.Advance(5);
        Assert.Same(near, worker.Move.targetFragment);
    }

    [Fact]
    public void Move_entered_again_while_current_restarts_its_picks()
    {
        var far = _world.AddPiece(new Vector3(-10, 0.5f, 14), name: "far");
        var worker = _world.AddWorker(new Vector3(-12, 0, -14));
        _world.Frames();
        _world.Advance(1.5);

        // Entering again restarts the two seconds: 0.6 s later, 2.1 s after the first entry, there
        // is no pick, and the next comes once 0.6 + 1.5 = 2.1 s have passed since this entry.
        worker.Controller.SetBehaviorMove();
        Assert.Equal(["ENTER MOVE", "EXIT MOVE", "ENTER MOVE", "EXIT MOVE", "ENTER MOVE"], MoveLines);
        var near = _world.AddPiece(new Vector3(-4, 0.5f, -10), name: "near");
        // The first entry's tick would have come now; the routine it belonged to is gone.
        _world.Advance(0.6);
        Assert.Same(far, worker.Move.targetFragment);
        _world.Advance(1.5);
        Assert.Same(near, worker.Move.targetFragment);
    }

    [Fact]
    public void With_no_piece_anywhere_the_worker_stands_until_its_next_pick()
    {
        var worker = _world.AddWorker(Vector3.Zero);
        _world.Frames(2);
        Assert.Equal("move", worker.Behaviour);
        // Parts reads (false, true) while the worker stands and (true, false) once it walks.
        Assert.Equal((false, true), worker.Parts);
        Assert.Null(worker.Move.targetFragment);

        var next = _world.Scene.Create("Next cluster").AddComponent<OreInfo>();
        var piece = _world.Scene.Create("piece", next.Transform);
        piece.Transform.Position = new Vector3(5, 0.5f, 5);
        next.oreObjects.Add(piece);
        // Handing over a new cluster does not trigger a pick; the worker stands on at 1.0 s and
        // sets off by 2.1 s.
        worker.Object.GetComponent<Bot.BotInfo>()!.SetOreInfo(next);
        _world.Advance(1.0);
        Assert.Equal((false, true), worker.Parts);
        _world.Advance(1.1);
        Assert.Same(piece, worker.Move.targetFragment);
        Assert.Equal((true, false), worker.Parts);
        // Both entries came at the start; the picks themselves never enter Move again.
        Assert.Equal(2, _world.Lines("ENTER MOVE"));
    }

    /// <summary>
    /// Filters the log anew at each use, so an assertion sees the lines written up to that moment,
    /// in order.
    /// </summary>
    private IEnumerable<string> MoveLines => _world.LogLines.Select(l => l.Text).Where(t => t.Contains("MOVE"));
}
