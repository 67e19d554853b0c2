/*
 * Checks the ranged attacks of the earlier set in the small EarlierMine world, where a test can
 * place one worker and one piece of ore. Most tests call the attack's methods directly on a worker
 * whose mover is off, then step frames or seconds and watch the piece's health and the number of
 * fireballs in flight. The last test leaves the mover on and lets the animation trigger the
 * throws.
 */
using System.Numerics;
using Bot;
using Bot.New;

namespace Orefall.Game.Tests.Workers;

/// <summary>The earlier ranged blows: a slower arc and a slower drop onto the piece the mover handed over, and the shot's flash.</summary>
public class EarlierFireBallTests
{
    private readonly EarlierMine _world = new();

    private int FireBallsInFlight => _world.Scene.FindAll<FireBallFlight>().Count;

    /// <summary>A ranged worker held still, handed a piece of health 100 within its reach.</summary>
    private (Bot.BotMove Move, BotAttack Attack, Health Piece) Shooter(int level)
    {
        var piece = _world.AddPiece(new Vector3(0f, 1f, 1.0f), 100f);
        var worker = _world.AddWorker(Vector3.Zero, level);
        var move = worker.GetComponent<Bot.BotMove>()!;
        move.Enabled = false;
        var attack = worker.GetComponent<BotAttack>()!;
        attack.targetHealth = piece;
        // With health 100 and damage 10, a single hit reads as 90 and a second one would show as
        // 80.
        attack.currentDamage = 10f;
        return (move, attack, piece);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 240f)]
    public void An_arced_fireball_lands_on_the_frame_after_its_67th_move_whatever_the_frame_time(float frameSeconds)
    {
        var (_, attack, piece) = Shooter(EarlierMine.Thrower);
        _world.Mine.Host.FrameSeconds = frameSeconds;
        attack.FireBall();
        var fireball = _world.Scene.FindFirst<FireBallFlight>()!.Transform;
        var goal = piece.Transform.Position;

        // The first move is made as it is thrown.
        _world.Mine.Frames(65);
        // The move at the throw and 65 frames make 66 moves, one short of the goal. The next frame
        // makes the 67th and arrives, and the damage follows one frame later. The count is in
        // frames, so it is the same at 30 and at 240 per second.
        Assert.NotEqual(goal, fireball.Position);
        _world.Mine.Frames();
        Assert.Equal(goal, fireball.Position);
        Assert.Equal(100f, piece.health);

        _world.Mine.Frames();
        Assert.Equal(90f, piece.health);
        Assert.Equal(0, FireBallsInFlight);
    }

    [Fact]
    public void A_dropped_fireball_takes_seven_tenths_of_a_second_to_fall_onto_the_handed_over_piece()
    {
        var (_, attack, piece) = Shooter(EarlierMine.Caller);
        attack.FireBallUpper();
        var fireball = _world.Scene.FindFirst<FireBallFlight>()!.Transform;
        Assert.Equal(Bot.New.BotAttack.DropHeight, fireball.Position.Y);

        // The two checks enclose the landing: no damage after 0.65 seconds, the hit by 0.75.
        _world.Mine.Advance(0.65);
        Assert.Equal(100f, piece.health);
        _world.Mine.Advance(0.1);
        Assert.Equal(90f, piece.health);
        Assert.Equal(0, FireBallsInFlight);
    }

    [Theory]
    [InlineData(EarlierMine.Thrower)]
    [InlineData(EarlierMine.Caller)]
    public void Without_a_handed_over_piece_no_fireball_flies(int level)
    {
        var (_, attack, _) = Shooter(level);
        // The attack uses the piece it was handed and must not look for another: one still stands
        // within reach, yet nothing may fly.
        attack.targetHealth = null;

        if (level == EarlierMine.Thrower) attack.FireBall();
        else attack.FireBallUpper();
        _world.Mine.Frames();

        Assert.Equal(0, FireBallsInFlight);
    }

    [Fact]
    public void A_shot_flashes_at_the_muzzle_and_at_the_piece()
    {
        var (_, attack, piece) = Shooter(EarlierMine.Thrower);

        attack.ShowShootVFX();

        var flashes = _world.Scene.FindAll<RemoveAfter>().Select(r => r.Transform.Position).ToList();
        Assert.Contains(attack.muzzle!.Position, flashes);
        Assert.Contains(piece.Transform.Position, flashes);
    }

    [Fact]
    public void A_ranged_worker_at_work_throws_through_its_animation_and_breaks_ore()
    {
        var piece = _world.AddPiece(new Vector3(0f, 1f, 0.9f), 25f);
        _world.AddWorker(Vector3.Zero, EarlierMine.Thrower);

        // Health is 25 here and nothing is set by hand, so the worker has to find the piece, throw
        // and earn money within six seconds.
        _world.Mine.Advance(6);

        Assert.True(piece.health <= 0f);
        Assert.True(_world.Mine.Money.currentCountMoney > 0);
    }
}
