/*
 * Runs whole games through GameFixture and compares the names of the cues they start with the
 * expected ones. Each test attaches a recorder with ListenToSounds, acts by taps, drags or direct
 * calls, then reads the record. What happens before the recorder is attached is not heard, so the
 * order of setup and listening matters. Exact lists check order and absence together; counts serve
 * where a long run makes the order hard to foresee.
 */
using Orefall.Engine.Audio;

namespace Orefall.Game.Tests.Sound;

/// <summary>The player's actions and the stage's milestones, and the sounds they make.</summary>
public class GameSoundsTests
{
    private static string[] Names(RecordingSoundOutput heard) => [.. heard.Played.Select(p => p.Cue.Name)];

    [Fact]
    public void Buying_a_worker_and_upgrading_the_house_ring_the_till_and_a_greyed_out_button_says_nothing()
    {
        var game = new GameFixture();
        var heard = game.ListenToSounds();

        game.Buy(1);
        Assert.Equal([GameSounds.Purchase.Name], Names(heard));
        // The check on Interactable shows that the silence comes from a greyed-out button.
        game.Buy(1);
        Assert.False(game.BuyButton.Interactable);
        Assert.Equal([GameSounds.Purchase.Name], Names(heard));

        // The start cost is added in full, so the upgrade is affordable whatever the purchase
        // left. The level check then proves it went through before its sound is judged.
        game.Money.AddMoney(game.Upgrades.startUpgradeCost);
        game.Click(game.UpgradeButton);
        Assert.Equal(2, game.Upgrades.currentLevelUpgradeHouse);
        Assert.Equal([GameSounds.Purchase.Name, GameSounds.Purchase.Name], Names(heard));
    }

    [Fact]
    public void The_first_merge_into_a_level_plays_its_fanfare_the_next_ones_the_merge_chime_and_closing_the_window_clicks()
    {
        var game = new GameFixture();
        var heard = game.ListenToSounds();

        // The pair stands at 0 and 2.5 along x from the spawn point, and the second is dragged
        // onto the first.
        game.MergeByHand(1, 0f);
        Assert.True(game.Roster.windowUnlockedNewWorker!.ActiveSelf);
        Assert.Equal([GameSounds.NewWorkerLevel.Name], Names(heard));

        game.Click(game.Roster.buttonUnlockedWorkerClose!);
        Assert.Equal([GameSounds.NewWorkerLevel.Name, GameSounds.ButtonClick.Name], Names(heard));

        heard.Clear();
        // This pair stands at 3.5 and 6, away from the first. The window was closed above, so
        // finding it inactive afterwards shows this merge did not open it again.
        game.MergeByHand(1, 3.5f);
        Assert.False(game.Roster.windowUnlockedNewWorker.ActiveSelf);
        Assert.Equal([GameSounds.MergeLevelUp.Name], Names(heard));
    }

    [Fact]
    public void A_found_booster_sparkles_and_spending_it_powers_up_without_a_click_on_top()
    {
        var game = new GameFixture();
        var heard = game.ListenToSounds();

        game.GiveBoosters(time: 1);
        Assert.Equal([GameSounds.BoosterPickup.Name], Names(heard));

        game.Click(game.Boosters.buttonUseTimeBooster!);
        Assert.Equal([GameSounds.BoosterPickup.Name, GameSounds.BoosterUse.Name], Names(heard));
        // Only one booster was given and it is spent, so a second tap must leave the count at one.
        game.Click(game.Boosters.buttonUseTimeBooster!);
        Assert.Equal(1, heard.Count(GameSounds.BoosterUse));
    }

    [Fact]
    public void A_first_booster_tip_opens_with_the_sparkle_and_its_button_clicks_as_it_closes()
    {
        var game = GameFixture.New();
        var heard = game.ListenToSounds();

        // The fixture from New has unseen tips, so this first pickup opens the window whose button
        // is clicked next.
        game.Boosters.AddBooster(System.Numerics.Vector3.Zero, null, timeBooster: true, moneyBooster: false);
        game.Click(game.Boosters.buttonCloseWindowInfoTimeBooster!);

        Assert.Equal([GameSounds.BoosterPickup.Name, GameSounds.ButtonClick.Name], Names(heard));
    }

    [Fact]
    public void A_stage_mined_out_by_a_crew_sounds_its_work_its_clearing_once_and_the_crew_through_the_gate()
    {
        var game = new GameFixture();
        game.Host.FrameSeconds = 1f / 30f;
        foreach (var level in new[] { 1, 2, 3, 3, 4 }) game.Roster.SpawnWorker(game.SpawnPoint, level, merge: true, savedInfo: false);
        var heard = game.ListenToSounds();

        // At most 300 steps, so a crew that never clears the stage fails the next assertion
        // instead of hanging the test.
        var waited = 0;
        while (game.Generator.countOre == 1 && waited++ < 300) game.Advance(1);
        Assert.Equal(2, game.Generator.countOre);
        // Extra time for the crew to reach the gate; it also gives a repeated clearing sound the
        // chance to show up.
        game.Advance(10);

        Assert.Equal(1, heard.Count(GameSounds.StageCleared));
        Assert.All(new[] { GameSounds.PickaxeStrike, GameSounds.FireballThrow, GameSounds.FireballHit, GameSounds.PieceBreak, GameSounds.RewardCoin, GameSounds.GatePass },
            cue => Assert.True(heard.Count(cue) > 0, $"no {cue.Name} was heard"));
        // The five pass within moments of one another: thinned, but never more starts than workers.
        Assert.InRange(heard.Count(GameSounds.GatePass), 1, 5);
        // The crew was spawned directly and before listening began, so nothing was bought or
        // merged within earshot. Counts cannot be negative, so a zero sum means each is zero.
        Assert.Equal(0, heard.Count(GameSounds.Purchase) + heard.Count(GameSounds.MergeLevelUp) + heard.Count(GameSounds.NewWorkerLevel));
    }
}
