/*
 * Checks that the shipped design is accepted and that a broken one throws a DesignException which
 * names the file, the field and what was found there.
 */
namespace Orefall.Game.Tests.World;

public class DesignFileTests
{
    [Fact]
    public void The_shipped_design_reads_without_a_fault() =>
        Assert.NotEmpty(Design.Read(DesignFile.Shipped()).World.Islands);

    /// <summary>
    /// Each text holds just enough to reach its fault: the second has no world at all, so
    /// startingMoney must be checked before that is missed.
    /// </summary>
    [Theory]
    [InlineData("""{ "economy": {}, "world": {} }""", "'startingMoney' must be a number, found nothing")]
    [InlineData("""{ "economy": { "startingMoney": "ten" } }""", "'startingMoney' must be a number, found \"ten\"")]
    [InlineData("""{ "economy": { "startingMoney": 1 }, "world": { "islands": [ { "name": "A", "width": 0 } ] } }""", "islands[0]: 'width' must be a number above 0, found 0")]
    public void A_missing_or_ill_typed_value_names_the_file_the_field_and_what_was_expected(string json, string fault)
    {
        var e = Assert.Throws<DesignException>(() => Design.Read(DesignFile.FromText("design.json", json)));
        Assert.StartsWith("design.json", e.Message);
        Assert.Contains(fault, e.Message);
    }
}
