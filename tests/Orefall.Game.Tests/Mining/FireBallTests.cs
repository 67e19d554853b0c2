using System.Numerics;
using Bot.New;

namespace Orefall.Game.Tests.Mining;

/// <summary>Thrown and dropped fireballs: when and where they land, and that none outlives its flight.</summary>
public class FireBallTests
{
    private readonly MiningScene _mine = new();

    /// <summary>Within the reach, but not so far inside it that the worker would start attacking by itself.</summary>
    private static readonly Vector3 InReachNotToMove = new(0.3f, 1f, 1.1f);

    private int FireBallsInFlight => _mine.Scene.FindAll<FireBallFlight>().Count;

    /// <summary>A ranged worker standing still with a piece of health 100 beyond its reach but within a throw.</summary>
    private (MiningWorker Worker, Health Piece) Thrower(int level = MiningScene.Thrower)
    {
        var worker = _mine.AddWorker(Vector3.Zero, level, onCluster: false);
        var piece = _mine.AddPiece(new Vector3(0, 1f, 3.5f), 100f);
        worker.Attack.currentDamage = 10f;
        return (worker, piece);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 240f)]
    public void An_arced_fireball_lands_on_the_frame_after_its_34th_move_whatever_the_frame_time(float frameSeconds)
    {
        var (worker, piece) = Thrower();
        _mine.Host.FrameSeconds = frameSeconds;
        var start = worker.Attack.fireBallStartTransform!.Position;
        worker.Attack.FireBall();
        var fireball = _mine.Scene.FindFirst<FireBallFlight>()!.Transform;
        var goal = piece.Transform.Position;
        var highest = 0f;

        // The first move is made as it is thrown.
        for (var frame = 1; frame < 34; frame++)
        {
            _mine.Frames();
            var along = (fireball.Position.Z - start.Z) / (goal.Z - start.Z);
            highest = MathF.Max(highest, fireball.Position.Y - (start.Y + (goal.Y - start.Y) * along));
        }
        Assert.Equal(goal, fireball.Position);
        Assert.Equal(100f, piece.health);
        Assert.InRange(highest, 3.99f, 4.0f);

        _mine.Frames();
        Assert.Equal(90f, piece.health);
        Assert.Equal(0, FireBallsInFlight);
    }

    /// <summary>A scene nobody draws takes longer frames; its fireballs must still land when the drawn game's do, or its income lags.</summary>
    [Theory]
    [InlineData(1f / 20f)]
    [InlineData(1f / 10f)]
    [InlineData(1f / 7f)]
    public void An_undrawn_scene_lands_an_arced_fireball_when_the_drawn_game_at_60_frames_a_second_does(float frameSeconds)
    {
        var (worker, piece) = Thrower();
        _mine.Scene.Drawn = false;
        _mine.Host.FrameSeconds = frameSeconds;
        // The throw is made inside a frame of that length, as an animation's throw is.
        _mine.Frames();
        worker.Attack.FireBall();

        var frames = 0;
        while (piece.health == 100f && frames < 100)
        {
            _mine.Frames();
            frames++;
        }

        const float drawnLanding = 34f / 60f;
        Assert.InRange(frames * frameSeconds, drawnLanding - 1e-4f, drawnLanding + frameSeconds);
        Assert.Equal(0, FireBallsInFlight);
    }

    [Fact]
    public void A_fireball_with_nothing_to_aim_at_never_leaves_the_hand()
    {
        var worker = _mine.AddWorker(Vector3.Zero, MiningScene.Thrower, onCluster: false);

        worker.Attack.FireBall();
        _mine.Frames();

        Assert.Equal(0, FireBallsInFlight);
    }

    [Theory]
    [InlineData(MiningScene.Thrower)]
    [InlineData(MiningScene.Caller)]
    public void A_fireball_whose_worker_is_gone_lands_no_hit_and_is_gone_too(int level)
    {
        var (worker, piece) = Thrower(level);
        if (level == MiningScene.Caller) piece.Transform.Position = InReachNotToMove;
        if (level == MiningScene.Thrower) worker.Attack.FireBall();
        else worker.Attack.FireBallUpper();
        Assert.Equal(1, FireBallsInFlight);

        worker.Object.Destroy();
        _mine.Advance(1);

        Assert.Equal(100f, piece.health);
        Assert.Equal(0, FireBallsInFlight);
    }

    [Fact]
    public void A_called_fireball_falls_from_above_beside_its_piece_and_lands_half_a_second_later()
    {
        var worker = _mine.AddWorker(Vector3.Zero, MiningScene.Caller, onCluster: false);
        var piece = _mine.AddPiece(InReachNotToMove, 100f);
        worker.Attack.currentDamage = 10f;

        worker.Attack.FireBallUpper();
        var start = _mine.Scene.FindFirst<FireBallFlight>()!.Transform.Position;
        Assert.Equal(7.0f, start.Y);
        Assert.InRange(start.X - InReachNotToMove.X, -5f, 5f);
        Assert.InRange(start.Z - InReachNotToMove.Z, -5f, 5f);

        _mine.Advance(0.45);
        Assert.Equal(100f, piece.health);
        _mine.Advance(0.1);
        Assert.Equal(90f, piece.health);
        Assert.Equal(0, FireBallsInFlight);
    }

    [Fact]
    public void A_call_with_no_piece_in_reach_does_nothing()
    {
        var worker = _mine.AddWorker(Vector3.Zero, MiningScene.Caller, onCluster: false);
        _mine.AddPiece(new Vector3(0, 1f, 4f), 100f);

        worker.Attack.FireBallUpper();

        Assert.Equal(0, FireBallsInFlight);
    }
}
