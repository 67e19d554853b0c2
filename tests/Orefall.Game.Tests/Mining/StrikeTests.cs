/*
 * Lets attacks run on their own clock: SetBehaviorAttack starts the first swing and Advance plays
 * the animation, whose blows take health off the piece. Where damage is measured the piece has
 * 1000 health, so it outlasts the test and each blow can be read from what is left.
 */
using System.Numerics;
using Orefall.Engine.Animation;

namespace Orefall.Game.Tests.Mining;

/// <summary>The strike cadence and the blows the attack animations deliver.</summary>
public class StrikeTests
{
    private readonly MiningScene _mine = new();

    [Fact]
    public void The_first_strike_comes_on_entry_and_the_next_one_attack_speed_later()
    {
        var worker = _mine.AddWorker(Vector3.Zero, MiningScene.Pickaxe, attackSpeed: 1f);
        var piece = _mine.AddPiece(new Vector3(0, 1f, 0.8f), 1000f);

        worker.Controller.SetBehaviorAttack();
        // Checked before any frame runs, so the swing must be triggered by entering the attack
        // itself.
        Assert.True(worker.Object.GetComponent<Animator>()!.Parameters.IsTriggerSet("AttackPickaxe"));

        // Each blow lands a third of a second into its swing.
        _mine.Advance(1.2);
        // Strikes start at 0 and 1 second and land near 0.33 and 1.33, so one has landed by 1.2
        // and two by 1.5.
        Assert.Equal(990f, piece.health);
        _mine.Advance(0.3);
        Assert.Equal(980f, piece.health);
    }

    [Fact]
    public void Each_blow_of_a_two_pickaxe_strike_deals_half_the_damage()
    {
        // A level-2 worker strikes for 15.
        var worker = _mine.AddWorker(Vector3.Zero, MiningScene.TwoPickaxes, attackSpeed: 2f);
        var piece = _mine.AddPiece(new Vector3(0, 1f, 0.8f), 1000f);

        worker.Controller.SetBehaviorAttack();
        // The 15 is split over two blows. With 2 seconds between strikes, both drops seen by 1.15
        // belong to the first strike.
        Assert.Equal(7.5f, worker.Attack.currentDamage);
        _mine.Advance(0.55);
        Assert.Equal(992.5f, piece.health);
        _mine.Advance(0.6);
        Assert.Equal(985f, piece.health);
    }

    [Fact]
    public void Attack_goes_back_to_move_after_a_wait_once_the_ore_in_reach_is_gone()
    {
        var worker = _mine.AddWorker(Vector3.Zero, MiningScene.Pickaxe, attackSpeed: 1f);
        _mine.AddPiece(new Vector3(0, 1f, 0.8f), 5f);
        // Far out of reach, this piece keeps the cluster from being empty, so the worker still has
        // ore to walk to.
        _mine.AddPiece(new Vector3(9f, 1f, 9f), 1000f);

        worker.Controller.SetBehaviorAttack();
        _mine.Advance(0.9);
        Assert.Equal("attack", worker.Behaviour);
        _mine.Advance(0.2);
        Assert.Equal("move", worker.Behaviour);
    }
}
