using Orefall.Engine.Interface;
using Orefall.Game.Tests.Ore;

namespace Orefall.Game.Tests.Boosters;

/// <summary>Booster pieces placed by hand, and what the booster panels show.</summary>
internal static class BoosterOre
{
    /// <summary>
    /// A game for long countdowns, without the stage's ore: its fragments cost physics time on every
    /// step, and a minute of boosted play would take a while.
    /// </summary>
    public static GameFixture Countdowns(GameFixture? game = null)
    {
        game ??= new GameFixture();
        game.Generator.lastOre!.Destroy();
        game.Frames(1);
        return game;
    }

    /// <summary>A fresh stage of three pieces, "P0" to "P2", with the booster kinds given for the first ones.</summary>
    public static List<Health> Pieces(GameFixture game, params (bool Time, bool Money)[] boosters)
    {
        var cluster = OreStage.Place(game, TinyOre.Row(3));
        var pieces = Enumerable.Range(0, 3).Select(i => OreStage.Piece(cluster, "P" + i)).ToList();
        for (var i = 0; i < boosters.Length; i++)
            pieces[i].SetBooster(game.Generator.timeBoosterMaterial, boosters[i].Time, boosters[i].Money);
        return pieces;
    }

    public static Health TimePiece(GameFixture game) => Pieces(game, (true, false))[0];
    public static Health MoneyPiece(GameFixture game) => Pieces(game, (false, true))[0];

    /// <summary>Whether a countdown's timer panel is on screen.</summary>
    public static bool Shown(UiLabel? countdown) => countdown!.Transform.Parent!.SceneObject.ActiveInHierarchy;
}
