/*
 * Taps three times on the screen point over one spot of the opening cluster, and checks that
 * exactly one piece has left its list and that the destroyed record has gained an entry.
 */
using System.Numerics;
using Orefall.Engine.Rendering;

namespace Orefall.Game.Tests.Ore;

public class OreClickStrikeTests
{
    [Fact]
    public void Clicking_a_piece_strikes_it_until_it_breaks()
    {
        var game = new GameFixture();
        var cluster = OreStage.Current(game);
        var camera = Camera.Main(game.Scene)!;
        var centre = cluster.Transform.Position + new Vector3(0, 1, 0);
        var screen = camera.WorldToScreen(centre);
        var before = cluster.oreObjects.Count;

        for (var i = 0; i < 3; i++) game.Host.Tap(new Vector2(screen.X, screen.Y));

        Assert.Equal(before - 1, cluster.oreObjects.Count);
        // Entries end in a comma; the name is left unchecked, so the test does not hang on which
        // piece lay under the point.
        Assert.EndsWith(",", cluster.destroyedOre);
    }
}
