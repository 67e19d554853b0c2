/*
 * Checks the cues of single blows and fireballs in small mining scenes, without a whole game
 * around them. Each test places a worker and a piece or two, attaches a recorder through Listen,
 * triggers the attack by hand and compares what was played. Piece health is chosen against a
 * damage of 10 to decide whether anything breaks.
 */
using System.Numerics;
using Orefall.Engine.Audio;
using Orefall.Game.Tests.Mining;
using Orefall.Game.Tests.Workers;

namespace Orefall.Game.Tests.Sound;

/// <summary>What mining sounds like: a ring per pickaxe blow, a whoosh and a thump per fireball, a crumble and a coin per broken piece.</summary>
public class MiningSoundsTests
{
    private static RecordingSoundOutput Listen(Orefall.Engine.Scene scene)
    {
        var heard = new RecordingSoundOutput();
        // Replaces the scene's output, so the recorder holds only what starts after this call;
        // tests call it once their setup is done.
        scene.GetService<SoundEvents>().Output = heard;
        return heard;
    }

    private static string[] Names(RecordingSoundOutput heard) => [.. heard.Played.Select(p => p.Cue.Name)];

    [Fact]
    public void A_pickaxe_blow_rings_once_however_many_pieces_it_breaks_and_pieces_broken_together_crumble_and_pay_as_one()
    {
        var mine = new MiningScene();
        var worker = mine.AddWorker(Vector3.Zero);
        // The healths, 4 and 5, add up to less than the strike of 10, and both pieces stand 0.8
        // ahead at different heights.
        var upper = mine.AddPiece(new Vector3(0, 2f, 0.8f), 4f);
        var lower = mine.AddPiece(new Vector3(0, 1f, 0.8f), 5f);
        worker.HoldInAttack();
        var heard = Listen(mine.Scene);

        worker.Strike(10f);

        // Checked first, because a single crumble would also be heard if just one piece had
        // broken.
        Assert.True(upper.health <= 0f && lower.health <= 0f, "the blow broke both pieces");
        Assert.Equal(1, heard.Count(GameSounds.PickaxeStrike));
        // Two pieces broke in one moment: one crumble and one coin, not a copy for each.
        Assert.Equal(1, heard.Count(GameSounds.PieceBreak));
        Assert.Equal(1, heard.Count(GameSounds.RewardCoin));
    }

    [Fact]
    public void A_blow_that_breaks_nothing_rings_but_neither_crumbles_nor_pays()
    {
        var mine = new MiningScene();
        var worker = mine.AddWorker(Vector3.Zero);
        // With 50 health the piece outlasts a strike of 10, so the exact list below must hold the
        // ring alone.
        mine.AddPiece(new Vector3(0, 1f, 0.8f), 50f);
        worker.HoldInAttack();
        var heard = Listen(mine.Scene);

        worker.Strike(10f);

        Assert.Equal([GameSounds.PickaxeStrike.Name], Names(heard));
    }

    [Fact]
    public void An_earlier_pickaxe_worker_rings_on_its_blow_as_the_current_one_does()
    {
        var world = new EarlierMine();
        world.AddPiece(new Vector3(0.3f, 1f, 0.8f), 40f);
        var worker = world.AddWorker(Vector3.Zero);
        // With BotMove off, the test drives the blow itself by setting the damage and calling
        // ApplyDamage. The piece's 40 health outlasts the 10.
        worker.GetComponent<Bot.BotMove>()!.Enabled = false;
        var attack = worker.GetComponent<BotAttack>()!;
        var heard = Listen(world.Scene);

        attack.currentDamage = 10f;
        attack.ApplyDamage();

        Assert.Equal([GameSounds.PickaxeStrike.Name], Names(heard));
    }

    [Theory]
    [InlineData(MiningScene.Thrower)]
    [InlineData(MiningScene.Caller)]
    public void A_fireball_whooshes_as_it_sets_off_and_thumps_where_it_lands_and_no_pickaxe_rings(int level)
    {
        var mine = new MiningScene();
        var worker = mine.AddWorker(Vector3.Zero, level, onCluster: false);
        // The thrower's target stands 3.5 ahead, the caller's only 1.1 and slightly aside.
        var piece = mine.AddPiece(level == MiningScene.Thrower ? new Vector3(0, 1f, 3.5f) : new Vector3(0.3f, 1f, 1.1f), 100f);
        worker.Attack.currentDamage = 10f;
        var heard = Listen(mine.Scene);

        // Each level has its own launching method, yet both must give the same two cues.
        if (level == MiningScene.Thrower) worker.Attack.FireBall();
        else worker.Attack.FireBallUpper();
        // Read before any time passes, so the throw must sound at launch and the hit must not.
        Assert.Equal([GameSounds.FireballThrow.Name], Names(heard));
        mine.Advance(1.5);

        // One hit of 10 from 100 leaves 90; a second would leave 80.
        Assert.Equal(90f, piece.health);
        Assert.Equal([GameSounds.FireballThrow.Name, GameSounds.FireballHit.Name], Names(heard));
    }
}
