using Orefall.Engine.Rendering;

/// <summary>The designer's values for the shipped scene, read and checked from design.json.</summary>
public sealed record Design(EconomyDesign Economy, WorldDesign World)
{
    public static Design Read(DesignFile file) => new(
        EconomyDesign.Read(file.Section("economy")),
        WorldDesign.Read(file.Section("world")));
}

public sealed record EconomyDesign(double StartingMoney)
{
    public static EconomyDesign Read(DesignFile f) => new(f.Number("startingMoney"));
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
