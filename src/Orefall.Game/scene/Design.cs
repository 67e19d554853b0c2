using System.Numerics;
using Orefall.Engine.Rendering;

/// <summary>The designer's values for the shipped scene, read and checked from design.json.</summary>
public sealed record Design(EconomyDesign Economy, WorldDesign World, OreDesign Ore, WorkersDesign Workers, UpgradesDesign Upgrades)
{
    public static Design Read(DesignFile file) => new(
        EconomyDesign.Read(file.Section("economy")),
        WorldDesign.Read(file.Section("world")),
        OreDesign.Read(file.Section("ore")),
        WorkersDesign.Read(file.Section("workers")),
        UpgradesDesign.Read(file.Section("upgrades")));
}

public sealed record EconomyDesign(double StartingMoney)
{
    public static EconomyDesign Read(DesignFile f) => new(f.Number("startingMoney"));
}

/// <summary>
/// The house upgrade's price, its growth per level and the level from which upgrades add no worker
/// place; and the width of the scene the camera fits to the screen width.
/// </summary>
public sealed record UpgradesDesign(double FirstUpgradePrice, float UpgradeCostMultiplier, byte LevelHouseMaxCountWorker, float SceneWidth)
{
    public static UpgradesDesign Read(DesignFile f) => new(
        f.Number("firstUpgradePrice"),
        f.Positive("upgradeCostMultiplier"),
        (byte)f.Int("levelHouseMaxCountWorker", 0, byte.MaxValue),
        f.Positive("sceneWidth"));
}

public sealed record IslandDesign(string Name, float Width, float Depth, Color Grass, Color Cliff)
{
    public static IslandDesign Read(DesignFile f) => new(f.Text("name"), f.Positive("width"), f.Positive("depth"), f.Color("grass"), f.Color("cliff"));
}

public sealed record WorldDesign(
    List<IslandDesign> Islands,
    float StartStoneHealth,
    float StoneHealthMultiplier,
    Color StageComplete,
    Color StageUncomplete)
{
    public static WorldDesign Read(DesignFile f) => new(
        f.List("islands", IslandDesign.Read),
        f.Positive("startStoneHealth"),
        f.Positive("stoneHealthMultiplier"),
        f.Color("stageComplete"),
        f.Color("stageUncomplete"));
}

/// <summary>One ore model: a boulder of the given size and seed, its rock colour and the colour of its cut faces.</summary>
public sealed record OreModelDesign(string Name, int Seed, Vector3 Size, Color Color, Color Inner, int MoneyReward)
{
    public static OreModelDesign Read(DesignFile f) => new(
        PieceSafeName(f),
        f.Int("seed"),
        new Vector3(f.Positive("width"), f.Positive("height"), f.Positive("depth")),
        f.Color("color"),
        f.Color("inner"),
        f.Int("moneyReward", min: 0));

    // Piece names grow from the model's name, and the saved record separates names with commas.
    private static string PieceSafeName(DesignFile f)
    {
        var name = f.Text("name");
        if (name.Length == 0 || name.Contains(','))
            throw new DesignException($"{f.Path}: 'name' must be a text without commas, found \"{name}\"");
        return name;
    }
}

/// <summary>The ore models, one template each, used by the stages in turn.</summary>
public sealed record OreDesign(List<OreModelDesign> Models)
{
    public static OreDesign Read(DesignFile f) => new(f.List("models", OreModelDesign.Read));
}
