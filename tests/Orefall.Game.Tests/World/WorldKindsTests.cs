/*
 * Holds the shipped island and ore kinds to rules of layout that a reader of the design file alone
 * would not see. The theories take their cases from the shipped design, so a newly added kind is
 * tested without a change here. Each kind is built through IslandTemplates or OreTemplates and the
 * resulting objects are measured. The last test damages one field of the shipped text at a time
 * and expects the message to name it.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Orefall.Engine;
using Orefall.Engine.Physics;

namespace Orefall.Game.Tests.World;

/// <summary>The shipped island and ore kinds: enough of them that the row runs long before it repeats, each island's props out of the workers' way, and faulty kinds named by their field.</summary>
public class WorldKindsTests
{
    /// <summary>
    /// Read once for the whole class; if the shipped design has a fault, the type's initializer
    /// throws and the tests that need this class fail together.
    /// </summary>
    private static readonly Design Shipped = Design.Read(DesignFile.Shipped());

    [Fact]
    public void Islands_and_ores_come_in_six_kinds_or_more_each_its_own_and_their_pairs_repeat_only_after_thirty_stages()
    {
        var islands = Shipped.World.Islands;
        var ores = Shipped.Ore.Models;

        Assert.True(islands.Count >= 6 && ores.Count >= 6);
        // Islands need only differ in one of the three values, while ores must differ in shape and
        // also in colour.
        Assert.Equal(islands.Count, islands.Select(i => (i.Grass, i.Decor, i.DecorColor)).Distinct().Count());
        Assert.Equal(ores.Count, ores.Select(o => o.Shape).Distinct().Count());
        Assert.Equal(ores.Count, ores.Select(o => o.Color).Distinct().Count());
        // Stage k stands on island (k − 1) mod I with ore (k − 1) mod O; the pair comes back after lcm(I, O) stages.
        var period = Enumerable.Range(1, islands.Count * ores.Count).First(n => n % islands.Count == 0 && n % ores.Count == 0);
        // Six kinds of each are not enough by themselves: 6 and 6 repeat after 6 stages and 6 and
        // 8 after 24, while 6 and 7 last for 42.
        Assert.True(period >= 30, $"island and ore pairs repeat every {period} stages");
    }

    /// <summary>
    /// The name is the test case, and Single looks the kind up again, so two islands of the same
    /// name would fail.
    /// </summary>
    public static TheoryData<string> IslandKinds => new(Shipped.World.Islands.Select(i => i.Name));

    [Theory]
    [MemberData(nameof(IslandKinds))]
    public void An_islands_props_stand_on_it_clear_of_the_gate_the_spawn_pad_the_house_and_the_ore(string kind)
    {
        var design = Shipped.World.Islands.Single(i => i.Name == kind);
        var island = IslandTemplates.Build(design).Root.Transform;
        // The front edge lies at z = −Depth, so the pad's offset from that edge is shifted by the
        // depth to get the island's own coordinates.
        var pad = House.PadFromFrontEdge + new Vector3(0, 0, -design.Depth);
        var house = pad + House.HouseFromSpawnPoint;
        var ore = island.Find("SpawnOre")!.Position;
        var props = island.Children.Where(c => c.SceneObject.Name == "Prop").Select(c => c.Position).ToList();

        // Assert.All passes on an empty list, so without this line an island with no props would
        // pass unmeasured.
        Assert.NotEmpty(props);
        Assert.All(props, p =>
        {
            // The island is centred on x = 0: a width of 10 allows props from −4.7 to 4.7.
            Assert.InRange(p.X, -design.Width / 2 + 0.3f, design.Width / 2 - 0.3f);
            Assert.InRange(p.Z, -design.Depth + 0.3f, -1.6f);
            Assert.True(Vector2.Distance(new(p.X, p.Z), new(pad.X, pad.Z)) > 2f, $"a prop at {p} stands by the spawn pad");
            // A prop is inside only if it is near on both axes, which makes a rectangle of 5.2 by
            // 4 around the house; the ore's below is 10 by 8.
            Assert.False(MathF.Abs(p.X - house.X) < 2.6f && MathF.Abs(p.Z - house.Z) < 2f, $"a prop at {p} stands in the house");
            Assert.False(MathF.Abs(p.X - ore.X) < 5f && MathF.Abs(p.Z - ore.Z) < 4f, $"a prop at {p} stands where the workers mine");
        });
        // The whole path is searched, so a collider on a child of a prop is found as well.
        Assert.All(island.SceneObject.GetComponentsInChildren<Collider>(), c => Assert.DoesNotContain("Prop", Path(c.Transform)));
    }

    public static TheoryData<string> OreKinds => new(Shipped.Ore.Models.Select(m => m.Name));

    [Theory]
    [MemberData(nameof(OreKinds))]
    public void An_ore_kind_cuts_into_pieces_that_stand_on_the_ground_within_the_workers_reach(string kind)
    {
        var template = OreTemplates.Get(Shipped.Ore.Models.Single(m => m.Name == kind));
        var cluster = template.Root.GetComponent<OreInfo>()!;
        var box = template.Root.GetComponent<BoxCollider>()!;
        // The collider's lower face: its centre less half its height.
        var bottom = template.Root.Transform.Position.Y + box.Center.Y - box.Size.Y / 2;

        // The cut may come out up to five pieces short of PieceCount, but never above it.
        Assert.InRange(cluster.oreObjects.Count, global::Ore.OreShatter.PieceCount - 5, global::Ore.OreShatter.PieceCount);
        Assert.All(cluster.oreObjects, piece => Assert.InRange(piece.Transform.ChildCount, 1, global::Ore.OreShatter.FragmentsPerPiece));
        // Sunk a little into the ground, and no piece higher than a worker's search reaches.
        Assert.InRange(bottom, -0.1f, 0f);
        Assert.All(cluster.oreObjects, piece => Assert.InRange(piece.Transform.Position.Y, 0f, OreSearch.CentreHeight + OreSearch.HalfHeight));
    }

    [Theory]
    [InlineData("ore", "models", 1, "shape", "\"cube\"", "models[1]: 'shape' must be one of \"boulder\", \"crystal\"")]
    [InlineData("world", "islands", 2, "cliffSides", "2", "islands[2]: 'cliffSides' must be a whole number from 3 to 24, found 2")]
    [InlineData("world", "islands", 0, "decor", "\"lava\"", "islands[0]: 'decor' must be one of \"none\", \"trees\"")]
    [InlineData("world", "islands", 1, "decorColor", "null", "islands[1]: 'decorColor' must be a text, found null")]
    public void A_faulty_island_or_ore_kind_fails_with_its_field(string section, string list, int index, string field, string value, string fault)
    {
        var json = JsonNode.Parse(File.ReadAllText(DesignFile.Shipped().Path))!;
        // The value is JSON text, so "2" becomes a number, a quoted word a text, and "null" a null
        // that stays in the file as a present but empty field.
        json[section]![list]![index]![field] = JsonNode.Parse(value);

        var e = Assert.Throws<DesignException>(() => Design.Read(DesignFile.FromText("design.json", json.ToJsonString())));

        Assert.StartsWith($"design.json: {section}: {list}[{index}]", e.Message);
        Assert.Contains(fault, e.Message);
    }

    private static string Path(Transform t) => t.Parent == null ? t.SceneObject.Name : Path(t.Parent) + "/" + t.SceneObject.Name;
}
