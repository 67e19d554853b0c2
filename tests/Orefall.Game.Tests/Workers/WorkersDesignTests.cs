/*
 * Checks that reading a design refuses a bad worker value and says where it stands. Each case
 * overwrites one field of the shipped design's text and reads the result, so the expected messages
 * also lean on shipped values: the tool cases need the 'attack' their entry ships with.
 */
using System.Text.Json.Nodes;

namespace Orefall.Game.Tests.Workers;

/// <summary>The designer's worker values are checked when they load, with the faulty field named.</summary>
public class WorkersDesignTests
{
    private static readonly string ShippedText = File.ReadAllText(DesignFile.Shipped().Path);

    [Theory]
    [InlineData("levels", 0, "range", 2.5, "levels[0]: 'range' must be at most 1.7, found 2.5")]
    [InlineData("levels", 1, "hat", "sombrero", "levels[1]: 'hat' must be one of")]
    [InlineData("levels", 2, "attack", "AttackSpoon", "levels[2]: 'attack' must be one of")]
    [InlineData("levels", 3, "level", 3, "'levels' must hold each level from 1 to 30 once")]
    [InlineData("levels", 4, "tool", "spoon", "levels[4]: 'tool' must be one of")]
    [InlineData("levels", 4, "tool", "twoSwords", "levels[4]: 'tool' \"twoSwords\" does not suit 'attack' \"AttackPickaxe\", which takes one of \"pickaxe\"")]
    [InlineData("levels", 2, "tool", "staff", "levels[2]: 'tool' \"staff\" does not suit 'attack' \"AttackTwoPickaxe\", which takes one of \"twoPickaxes\"")]
    [InlineData("levels", 3, "tool", "hammer", "levels[3]: 'tool' \"hammer\" does not suit 'attack' \"AttackFireBall\", which takes one of \"wand\", \"staff\"")]
    [InlineData("levels", 5, "cape", "crimson", "levels[5]: 'cape' must be a colour like")]
    [InlineData("levels", 5, "glow", "yes", "levels[5]: 'glow' must be true or false")]
    [InlineData("damagePerLevels", 1, "levelStart", 9, "'damagePerLevels' must run in ascending 'levelStart'")]
    public void A_faulty_worker_value_fails_with_its_field(string list, int index, string field, object value, string fault)
    {
        // Parsed anew for each case, because the next line changes the tree and a shared one would
        // carry the fault into later cases.
        var json = JsonNode.Parse(ShippedText)!;
        json["workers"]![list]![index]![field] = JsonValue.Create(value);

        var e = Assert.Throws<DesignException>(() => Design.Read(DesignFile.FromText("design.json", json.ToJsonString())));

        Assert.StartsWith("design.json: workers", e.Message);
        // Looks for a part of the message, since some cases give only its beginning, such as "must
        // be one of" without the list that follows.
        Assert.Contains(fault, e.Message);
    }
}
