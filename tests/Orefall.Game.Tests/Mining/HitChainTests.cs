/*
 * Delivers single strikes by hand and reads the outcome from piece health, the ledger and the
 * cluster's blast. HoldInAttack comes before the first Strike: it puts the worker in its attack
 * and switches the controller off, so no blow of its own mixes with the test's. A strike starts
 * with the highest piece in reach, spends its budget piece by piece and pays for each one it
 * breaks. Exploded reads the velocity of a loose probe, so ResetProbe has to run before a strike
 * whose blast is to be checked.
 */
using System.Numerics;
using Bot.New;
using Orefall.Engine;
using Orefall.Engine.Interface;
using Orefall.Game.Tests.Workers;

namespace Orefall.Game.Tests.Mining;

/// <summary>One strike's hit chain: what it breaks, what it pays, where its budget goes, and the cluster's blast at its end.</summary>
public class HitChainTests
{
    private const double LevelOneReward = 2;
    private readonly MiningScene _mine = new();

    [Theory]
    // Budget 10 on 4 leaves 6, enough for the next piece of 5; then 1 is left and dropped.
    [InlineData(10f, 4f, 5f, 0f, 0f, 2)]
    // Budget 10 on 6 leaves 4, less than 6: the next piece is not touched.
    [InlineData(10f, 6f, 5f, 0f, 5f, 1)]
    // Budget 3 on 5 breaks nothing.
    [InlineData(3f, 5f, 5f, 2f, 5f, 0)]
    public void A_strike_breaks_and_pays_for_pieces_while_its_budget_holds_and_always_ends_with_the_blast(
        float budget, float upperHealth, float lowerHealth, float upperAfter, float lowerAfter, int piecesPaid)
    {
        var worker = _mine.AddWorker(Vector3.Zero);
        var upper = _mine.AddPiece(new Vector3(0, 2f, 0.8f), upperHealth);
        var lower = _mine.AddPiece(new Vector3(0, 1f, 0.8f), lowerHealth);
        worker.HoldInAttack();
        _mine.ResetProbe();

        worker.Strike(budget);

        // Shows the order too: in the last row the budget of 3 comes off the upper piece, 5 to 2,
        // and the lower keeps its 5.
        Assert.Equal((upperAfter, lowerAfter), (upper.health, lower.health));
        Assert.Equal(piecesPaid * LevelOneReward, _mine.Money.currentCountMoney);
        Assert.True(_mine.Exploded);
    }

    [Fact]
    public void A_ledger_destroyed_since_the_worker_started_is_passed_over_for_the_scenes_own()
    {
        var worker = _mine.AddWorker(Vector3.Zero);
        // The worker has already run a frame with this ledger in the scene, so a reference taken
        // at its start would now point to a destroyed object.
        _mine.Money.SceneObject.Destroy();
        var ledger = _mine.Scene.Create("New ledger").AddComponent<UI.MoneyManager>();
        _mine.Frames();
        _mine.AddPiece(new Vector3(0, 1f, 0.8f), 5f);
        worker.HoldInAttack();

        worker.Strike(5f);

        Assert.Equal(LevelOneReward, ledger.currentCountMoney);
    }

    [Fact]
    public void A_broken_piece_shows_its_reward_above_it_rising_and_fading_for_a_second()
    {
        var worker = _mine.AddWorker(Vector3.Zero);
        var piece = _mine.AddPiece(new Vector3(0.2f, 1.5f, 0.8f), 5f);
        worker.HoldInAttack();

        worker.Strike(5f);

        var popUp = Assert.Single(_mine.Scene.FindAll<WorldLabel>());
        Assert.Equal("+2$", popUp.Text);
        // The piece stands at (0.2, 1.5, 0.8), so the text appears at (0.2, 6.7, -0.2).
        Assert.Equal(piece.Transform.Position + new Vector3(0, 5.2f, -1f), popUp.Transform.Position);
        var expectedTurn = Orefall.Engine.Transform.FromEuler(new Vector3(26.14f, 19.228f, 0f));
        // A quaternion and its negative describe the same turn, hence the absolute value; a dot
        // product near 1 means that the rotations agree.
        Assert.True(MathF.Abs(Quaternion.Dot(expectedTurn, popUp.Transform.Rotation)) > 0.99999f);
        _mine.Advance(0.75);
        Assert.True(popUp.Transform.Position.Y > piece.Transform.Position.Y + 5.2f + 0.5f);
        Assert.InRange(popUp.Alpha, 0.1f, 0.9f);
        // Brings the total to 1.05 seconds, just past the text's life of one second.
        _mine.Advance(0.3);
        Assert.Empty(_mine.Scene.FindAll<WorldLabel>());
    }

    [Fact]
    public void A_melee_worker_keeps_hitting_its_piece_though_a_higher_one_comes_into_reach()
    {
        var worker = _mine.AddWorker(Vector3.Zero);
        var first = _mine.AddPiece(new Vector3(0, 1f, 0.8f), 100f);
        worker.HoldInAttack();
        worker.Strike(10f);
        var higher = _mine.AddPiece(new Vector3(0.3f, 2.5f, 0.8f), 100f);

        worker.Strike(10f);

        // Both strikes land on the first piece, 100 to 90 to 80, although a fresh choice would
        // favour the higher one.
        Assert.Equal((80f, 100f), (first.health, higher.health));
    }

    [Fact]
    public void A_target_broken_by_someone_else_is_passed_over_for_the_next_piece()
    {
        var worker = _mine.AddWorker(Vector3.Zero);
        var first = _mine.AddPiece(new Vector3(0, 2f, 0.8f), 5f);
        var next = _mine.AddPiece(new Vector3(0, 1f, 0.8f), 100f);
        worker.HoldInAttack();
        // Takes 5 down to 2, which makes this piece the worker's target without breaking it. The
        // outside hit then breaks it between two strikes.
        worker.Strike(3f);
        first.ApplyDamage(100f);

        worker.Strike(10f);

        // The whole budget of 10 arrives here, so passing over the broken target costs nothing.
        Assert.Equal(90f, next.health);
    }

    [Theory]
    [InlineData(MiningScene.Pickaxe, 100f, false)]
    [InlineData(MiningScene.Thrower, 90f, true)]
    public void With_no_piece_in_reach_only_a_ranged_worker_looks_further(int level, float healthAfter, bool exploded)
    {
        var worker = _mine.AddWorker(Vector3.Zero, level, onCluster: false);
        var piece = _mine.AddPiece(new Vector3(0, 1f, 4f), 100f);
        // Given after the worker's first frame, so it stays at the origin. The piece 4 away is
        // beyond its range of 1.3 and can be found through the cluster alone.
        worker.Object.GetComponent<Bot.BotInfo>()!.SetOreInfo(_mine.Cluster);
        worker.HoldInAttack();
        _mine.ResetProbe();

        worker.Strike(10f);

        Assert.Equal(healthAfter, piece.health);
        Assert.Equal(exploded, _mine.Exploded);
    }

    [Fact]
    public async Task A_piece_that_cannot_break_ends_the_chain_instead_of_being_struck_for_ever()
    {
        var worker = _mine.AddWorker(Vector3.Zero);
        // A piece with zero health takes nothing from the budget and does not break, so a chain
        // that stopped on those two conditions alone would go round for ever.
        var piece = _mine.AddPiece(new Vector3(0, 1f, 0.8f), 0f);
        worker.HoldInAttack();
        _mine.ResetProbe();

        // Strike runs synchronously, so an endless chain would hang the test run. On another
        // thread it can be timed out, and the test fails after 10 seconds instead.
        await Task.Run(() => worker.Strike(10f)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(0f, piece.health);
        Assert.True(_mine.Exploded);
    }

    [Theory]
    [InlineData(2.0, 1.1f, 1, 2.0)]
    [InlineData(9.5, 1.1f, 3, 11.495)]
    public void A_piece_pays_the_workers_reward_grown_once_for_each_stage_after_the_first(double reward, float perStage, int countOre, double expected)
    {
        // Growth compounds over countOre - 1 stages: 9.5 × 1.1 × 1.1 = 11.495 at the third, and
        // the plain reward at the first.
        Assert.Equal(expected, Bot.New.BotAttack.StageReward(reward, perStage, countOre), 1e-6);
    }
}
