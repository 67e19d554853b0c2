/*
 * Mines with drawing switched off and watches frame by frame, since a shake or a pop-up could come
 * and go between two longer steps. Earnings are then checked against the number of pieces that the
 * cluster has recorded as broken.
 */
namespace Orefall.Game.Tests.Mining;

/// <summary>The balance simulator plays the game undrawn: the rules run as ever, what only shows is left out.</summary>
public class UndrawnMiningTests
{
    [Fact]
    public void Undrawn_every_broken_piece_pays_and_is_recorded_with_no_pop_up_and_the_ore_shakes_as_drawn()
    {
        var game = new GameFixture();
        game.Scene.Drawn = false;
        var cluster = game.Generator.lastOre!;
        var record = cluster.GetComponent<OreInfo>()!;
        var rest = cluster.Transform.Position;
        game.Roster.SpawnWorker(game.SpawnPoint, 3, merge: true, savedInfo: false);
        // Read after the worker is made, so the difference at the end is mining income alone.
        var money = game.Money.currentCountMoney;

        var shook = false;
        var poppedUp = false;
        // Each record ends in a comma, so three pieces split into four parts and end the loop;
        // 1200 frames is the limit if they never break.
        for (var frame = 0; frame < 1200 && record.destroyedOre.Split(',').Length <= 3; frame++)
        {
            game.Frames(1);
            shook |= cluster.Transform.Position != rest;
            poppedUp |= game.Scene.Find("Money pop-up") != null;
        }

        var broken = record.destroyedOre.Split(',', StringSplitOptions.RemoveEmptyEntries).Length;
        Assert.True(broken >= 3, $"{broken} pieces broken");
        // A level-3 worker earns 2 × (1 + 1.5 + 2.25) = 9.5 for each piece on the first stage, so
        // three pieces bring 28.5.
        Assert.Equal(money + broken * 2 * (1 + 1.5 + 1.5 * 1.5), game.Money.currentCountMoney, 6);
        Assert.True(shook);
        Assert.False(poppedUp);
    }
}
