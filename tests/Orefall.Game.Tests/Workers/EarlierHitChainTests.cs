/*
 * Delivers single blows through BotAttack.ApplyDamage and strike starts through CollectOre, then
 * checks piece health, money paid, the target kept and the state of BotMove. The usual path is to
 * place pieces at chosen heights, add a worker, set currentDamage as the budget of the blow and
 * call ApplyDamage. AddWorker runs a frame, so pieces must stand before it if that first frame is
 * to find them. xUnit builds the class anew for each test case, so _world starts empty each time.
 */
using System.Numerics;
using Bot;
using Orefall.Engine;
using Orefall.Engine.Animation;
using Orefall.Engine.Interface;
using Orefall.Engine.Navigation;
using Systems;

namespace Orefall.Game.Tests.Workers;

/// <summary>The earlier attack's strikes and hit chain: what it hits, what it pays, and where its mover is left.</summary>
public class EarlierHitChainTests
{
    /// <summary>
    /// Equals the StoneBitStartCost of 2 in EarlierMine; the tests that use it have a level-1
    /// worker, so a change to that cost must be made here too.
    /// </summary>
    private const double LevelOneReward = 2;
    private readonly EarlierMine _world = new();

    /// <summary>A pickaxe worker at the origin, its move held still so the test delivers the blows.</summary>
    private (BotMove Move, BotAttack Attack) HeldWorker(int level = EarlierMine.Pickaxe)
    {
        // AddWorker has already run one frame with the mover enabled, so it may have locked on to
        // a piece before it is switched off here.
        var worker = _world.AddWorker(Vector3.Zero, level);
        var move = worker.GetComponent<BotMove>()!;
        move.Enabled = false;
        return (move, worker.GetComponent<BotAttack>()!);
    }

    [Fact]
    public void Breaking_the_last_piece_in_reach_clears_the_lock_and_the_next_frame_walks_to_the_nearest_piece()
    {
        // The blow of 10 breaks this piece of 4, and the rest finds nothing else: the other piece
        // is 8 away, far beyond the range of 1.3.
        var inReach = _world.AddPiece(new Vector3(0.3f, 1f, 0.8f), 4f);
        var far = _world.AddPiece(new Vector3(0f, 1f, 8f), 100f);
        var worker = _world.AddWorker(Vector3.Zero);
        var move = worker.GetComponent<BotMove>()!;
        var attack = worker.GetComponent<BotAttack>()!;
        Assert.Same(inReach.SceneObject, move.closestOre);

        attack.currentDamage = 10f;
        attack.ApplyDamage();

        Assert.True(inReach.health <= 0f);
        Assert.Equal(LevelOneReward, _world.Mine.Money.currentCountMoney);
        Assert.Null(move.closestOre);
        Assert.False(move.attacking);
        Assert.True(_world.Mine.Exploded);

        _world.Mine.Frames();
        Assert.Same(far.SceneObject, move.targetFragment);
        Assert.True(worker.GetComponent<Animator>()!.GetBool(BotMove.MoveParameter));
        _world.Mine.Frames();
        var agent = worker.GetComponent<NavAgent>()!;
        Assert.True(agent.Enabled);
        Assert.Equal(new Vector2(0f, 8f), new Vector2(agent.Destination.X, agent.Destination.Z));
    }

    [Fact]
    public void A_strike_whose_rest_falls_short_of_the_broken_piece_locks_on_to_the_next_highest_piece_in_reach()
    {
        // 10 - 6 leaves 4, less than the 6 just spent, so the chain ends here and the lower piece
        // keeps its 100.
        var high = _world.AddPiece(new Vector3(0.3f, 1.5f, 0.8f), 6f);
        var low = _world.AddPiece(new Vector3(-0.3f, 0.5f, 0.8f), 100f);
        var (move, attack) = HeldWorker();
        // Set by hand so that the False further down shows that ApplyDamage cleared it.
        move.attacking = true;

        attack.currentDamage = 10f;
        attack.ApplyDamage();

        Assert.True(high.health <= 0f);
        Assert.Equal(100f, low.health);
        Assert.Same(low.SceneObject, move.closestOre);
        Assert.False(move.attacking);
        Assert.True(_world.Mine.Exploded);
    }

    /// <summary>
    /// Row one: 10 - 4 leaves 6, which covers 4 again, so the blow goes on and breaks the 5. Row
    /// two: 10 - 6 leaves 4, short of 6, so the 5 stays whole. Row three: 3 only takes 5 down to 2
    /// and pays nothing.
    /// </summary>
    [Theory]
    // Budget, the pieces' health from the highest down, their health afterwards, pieces paid.
    [InlineData(10f, new[] { 4f, 5f }, new[] { 0f, 0f }, 2)]
    [InlineData(10f, new[] { 6f, 5f }, new[] { 0f, 5f }, 1)]
    [InlineData(3f, new[] { 5f }, new[] { 2f }, 0)]
    public void A_hit_chain_pays_every_broken_piece_and_carries_over_only_what_covers_the_broken_one_again(float budget, float[] health, float[] after, int paid)
    {
        // Heights fall by 0.5 from 2, so the array order is also the order in which the chain
        // visits the pieces.
        var pieces = health.Select((h, i) => _world.AddPiece(new Vector3(0.2f * i, 2f - 0.5f * i, 0.8f), h)).ToList();
        var (_, attack) = HeldWorker();

        attack.currentDamage = budget;
        attack.ApplyDamage();

        Assert.Equal(after.Select(h => MathF.Max(h, 0f)), pieces.Select(p => MathF.Max(p.health, 0f)));
        Assert.Equal(paid * LevelOneReward, _world.Mine.Money.currentCountMoney);
        // True in the third row too, where nothing breaks: Exploded tells of a blow that landed,
        // not of a broken piece.
        Assert.True(_world.Mine.Exploded);
    }

    [Fact]
    public void The_hit_goes_to_the_highest_piece_in_reach_even_when_another_was_handed_over()
    {
        var handed = _world.AddPiece(new Vector3(0.3f, 0.5f, 0.8f), 100f);
        var highest = _world.AddPiece(new Vector3(-0.3f, 1.5f, 0.8f), 100f);
        var (_, attack) = HeldWorker();
        attack.targetHealth = handed;

        attack.currentDamage = 10f;
        attack.ApplyDamage();

        Assert.Equal(100f, handed.health);
        Assert.Equal(90f, highest.health);
        Assert.Same(highest, attack.targetHealth);
    }

    [Fact]
    public void A_blow_with_nothing_in_reach_looks_half_a_unit_further_and_else_only_lets_the_mover_go()
    {
        var (move, attack) = HeldWorker();
        move.attacking = true;
        attack.currentDamage = 10f;
        attack.ApplyDamage();
        Assert.False(move.attacking);
        Assert.False(_world.Mine.Exploded);

        // At 1.6 the piece is beyond the range of 1.3 but inside 1.3 + 0.5 = 1.8. The budget is
        // not set again, because the empty blow left the 10 unspent.
        var further = _world.AddPiece(new Vector3(0f, 1f, 1.6f), 100f);
        attack.ApplyDamage();
        Assert.Equal(90f, further.health);
    }

    /// <summary>
    /// Level 2 deals 10 × 1.5 = 15, and the budget expected for the two pickaxes is half of that,
    /// 7.5.
    /// </summary>
    [Theory]
    [InlineData(EarlierMine.Pickaxe, 10f)]
    [InlineData(EarlierMine.TwoPickaxes, 7.5f)]
    public void Collecting_ore_starts_one_strike_and_none_while_it_is_pending(int level, float budget)
    {
        var first = _world.AddPiece(new Vector3(0.3f, 1f, 0.8f), 100f);
        var second = _world.AddPiece(new Vector3(-0.3f, 1f, 0.8f), 100f);
        var (move, attack) = HeldWorker(level);

        attack.CollectOre(first.SceneObject);
        Assert.Equal(budget, attack.currentDamage);
        Assert.True(move.attacking);
        // A new strike would overwrite both of these values, so finding them unchanged after the
        // next call shows that none began.
        attack.currentDamage = 1f;
        move.attacking = false;

        // Within the pace, before the blow, the target changes but no strike starts: the budget stays spent.
        _world.Mine.Advance(0.2);
        attack.CollectOre(second.SceneObject);
        Assert.Same(second, attack.targetHealth);
        Assert.Equal(1f, attack.currentDamage);
        Assert.False(move.attacking);

        // After the pace the next call strikes anew.
        _world.Mine.Advance(0.9);
        attack.CollectOre(second.SceneObject);
        Assert.Equal(budget, attack.currentDamage);
        Assert.True(move.attacking);
    }

    [Fact]
    public void The_pop_up_rises_from_above_the_piece_in_its_own_colour_while_a_money_booster_runs()
    {
        var game = GameFixture.WithEarlierDiggers();
        var worker = game.Place(2, game.SpawnPoint);
        worker.GetComponent<BotMove>()!.Enabled = false;
        var attack = worker.GetComponent<BotAttack>()!;
        var piece = game.Generator.lastOre!.GetComponent<OreInfo>()!.oreObjects[0].GetComponent<Health>()!;
        var p = piece.Transform.Position;
        BoosterManager.Instance!.moneyBoosterActive = true;
        var money = game.Money.currentCountMoney;

        // The budget equals the piece's health, so nothing is left to carry over and just one
        // pop-up is expected.
        attack.currentDamage = piece.health;
        attack.ApplyDamage(piece.SceneObject);

        var popUp = Assert.Single(game.Scene.FindAll<MoneyPopUp>());
        Assert.Equal(new Vector3(p.X, p.Y + 3.2f, p.Z), popUp.Transform.Position, Vector3Near.Within(1e-4f));
        var label = popUp.GetComponent<WorldLabel>()!;
        Assert.Equal(Orefall.Engine.Rendering.Color.FromHex("#FFE14D"), label.Color);
        var paid = game.Money.currentCountMoney - money;
        Assert.Equal(attack.moneyReward * game.Generator.moneyBoosterMultiplier, paid, 1e-9);
        Assert.Equal("+" + UI.MoneyManager.ToShortView(paid) + "$", label.Text);
    }
}
