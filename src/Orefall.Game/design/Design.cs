using System.Numerics;
using Orefall.Engine.Rendering;

/// <summary>The designer's values for the shipped scene, read and checked from design.json.</summary>
public sealed record Design(EconomyDesign Economy, WorldDesign World, OreDesign Ore, WorkersDesign Workers, UpgradesDesign Upgrades)
{
    public BoostersDesign Boosters { get; init; } = BoostersDesign.Standard;

    public static Design Read(DesignFile file) => new(
        EconomyDesign.Read(file.Section("economy")),
        WorldDesign.Read(file.Section("world")),
        OreDesign.Read(file.Section("ore")),
        WorkersDesign.Read(file.Section("workers")),
        UpgradesDesign.Read(file.Section("upgrades")))
    {
        Boosters = BoostersDesign.Read(file.Section("boosters")),
    };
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

/// <summary>
/// One island kind: its size, the colours of its grass and its cliff, the number of sides the cliff
/// is cut with, and the props standing along its edges (trees, pines, cacti and the like) in their colour.
/// </summary>
public sealed record IslandDesign(string Name, float Width, float Depth, Color Grass, Color Cliff)
{
    public const int StandardCliffSides = 10;
    public const string NoDecor = "none";
    public static readonly string[] Decors = [NoDecor, "trees", "pines", "cacti", "palms", "crystals", "mushrooms"];

    public int CliffSides { get; init; } = StandardCliffSides;
    public string Decor { get; init; } = NoDecor;
    public Color DecorColor { get; init; } = Color.White;

    public static IslandDesign Read(DesignFile f) => new(f.Text("name"), f.Positive("width"), f.Positive("depth"), f.Color("grass"), f.Color("cliff"))
    {
        CliffSides = f.Has("cliffSides") ? f.Int("cliffSides", 3, 24) : StandardCliffSides,
        Decor = f.Has("decor") ? f.OneOf("decor", Decors) : NoDecor,
        DecorColor = f.Has("decor") ? f.Color("decorColor") : Color.White,
    };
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

/// <summary>One ore model: a rock of the given shape, size and seed, its rock colour and the colour of its cut faces.</summary>
public sealed record OreModelDesign(string Name, int Seed, Vector3 Size, Color Color, Color Inner, int MoneyReward)
{
    public const string Boulder = "boulder";
    public static readonly string[] Shapes = [Boulder, "crystal", "spire", "mesa", "faceted", "dome"];

    /// <summary>The rock's shape; a rough boulder unless the designer names another.</summary>
    public string Shape { get; init; } = Boulder;

    public static OreModelDesign Read(DesignFile f) => new(
        PieceSafeName(f),
        f.Int("seed"),
        new Vector3(f.Positive("width"), f.Positive("height"), f.Positive("depth")),
        f.Color("color"),
        f.Color("inner"),
        f.Int("moneyReward", min: 0))
    {
        Shape = f.Has("shape") ? f.OneOf("shape", Shapes) : Boulder,
    };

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

/// <summary>
/// One booster kind: seconds per use, its factor (on the game's speed or on rewards), the stock a
/// new game starts with, the first stage whose ore carries it, how many pieces of a stage carry it
/// (the minimum for sure, the rest by chance on even stages) and the colour of those pieces.
/// </summary>
public sealed record BoosterKindDesign(int Duration, float Multiplier, int StartingStock, int FirstStage, int MinPieces, int MaxPieces, Color Color)
{
    public static BoosterKindDesign Read(DesignFile f) => new(
        f.Int("duration", min: 1),
        f.Positive("multiplier"),
        f.Int("startingStock", min: 0),
        f.Int("firstStage", min: 1),
        f.Int("minPieces", min: 0),
        f.Int("maxPieces", min: 0),
        f.Color("color"));
}

/// <summary>The time and the money booster, and the colour of reward texts while a money booster runs.</summary>
public sealed record BoostersDesign(BoosterKindDesign Time, BoosterKindDesign Money, Color RewardColor)
{
    /// <summary>The game's standing booster values, for a design that leaves them out.</summary>
    public static BoostersDesign Standard { get; } = new(
        new BoosterKindDesign(30, 1.5f, 0, 2, 1, 3, new Color(0.3f, 0.8f, 1f)),
        new BoosterKindDesign(30, 2f, 0, 2, 1, 3, new Color(1f, 0.85f, 0.2f)),
        new Color(1f, 0.85f, 0.2f));

    public static BoostersDesign Read(DesignFile f) => new(
        BoosterKindDesign.Read(f.Section("time")),
        BoosterKindDesign.Read(f.Section("money")),
        f.Color("rewardColor"));
}
