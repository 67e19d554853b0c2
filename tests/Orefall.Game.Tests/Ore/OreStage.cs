using Orefall.Engine;

namespace Orefall.Game.Tests.Ore;

/// <summary>
/// Places a chosen ore template as the next stage of a headless game, in place of the cluster
/// standing there, with no boosters unless asked.
/// </summary>
internal static class OreStage
{
    public static OreInfo Place(GameFixture game, Template template, bool boosters = false)
    {
        var generator = game.Generator;
        if (!boosters)
        {
            generator.timeBoosterStartOreCount = int.MaxValue;
            generator.moneyBoosterStartOreCount = int.MaxValue;
        }
        generator.templatesOreList = [new LevelGenerator.OresInfo { oreTemplate = template }];
        generator.lastOre?.Destroy();
        generator.GenerateNewOre();
        game.Frames(1);
        return generator.lastOre!.GetComponent<OreInfo>()!;
    }

    public static OreInfo Current(GameFixture game) => game.Generator.lastOre!.GetComponent<OreInfo>()!;

    public static Health Piece(OreInfo cluster, string name) =>
        cluster.Transform.Find(name)!.SceneObject.GetComponent<Health>()!;

    /// <summary>A hit that breaks the piece whatever its health.</summary>
    public static void Break(SceneObject piece) => piece.GetComponent<Health>()!.ApplyDamage(float.MaxValue);

    /// <summary>Clusters in the scene, placed or lingering after their clear.</summary>
    public static int ClusterCount(GameFixture game) => game.Scene.FindAll<OreInfo>().Count;
}
