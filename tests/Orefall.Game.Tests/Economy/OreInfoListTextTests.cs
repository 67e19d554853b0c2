/*
 * Covers the text record of destroyed pieces, where a comma ends each name instead of standing
 * between names. Append adds one name to a StringBuilder and Read turns the finished text back
 * into names, so a name with a comma in it would come back as two.
 */
using System.Text;

namespace Orefall.Game.Tests.Economy;

public class OreInfoListTextTests
{
    [Fact]
    public void Destroyed_pieces_are_appended_in_order_each_with_a_comma()
    {
        var builder = new StringBuilder();
        OreInfoListText.Append(builder, "nameA");
        OreInfoListText.Append(builder, "nameB");
        var record = builder.ToString();
        Assert.Equal("nameA,nameB,", record);
        Assert.Equal(["nameA", "nameB"], OreInfoListText.Read(record));
    }

    [Fact]
    public void A_piece_name_with_a_comma_is_refused()
    {
        var record = new StringBuilder("a,");
        Assert.Throws<ArgumentException>(() => OreInfoListText.Append(record, "b,c"));
        // The refusal has to come before anything is written, or a stray "b" would run into the
        // next name.
        Assert.Equal("a,", record.ToString());
    }

    [Theory]
    [InlineData("", new string[0])]
    [InlineData("garbage", new string[0])]
    [InlineData("a,b,", new[] { "a", "b" })]
    [InlineData("a,b", new[] { "a" })]
    [InlineData("a,,b,", new[] { "a", "", "b" })]
    [InlineData(",", new[] { "" })]
    [InlineData("Stone (3),Stone (3),", new[] { "Stone (3)", "Stone (3)" })]
    public void Reading_keeps_empty_pieces_and_drops_the_piece_after_the_last_comma(string record, string[] names) =>
        Assert.Equal(names, OreInfoListText.Read(record));
}
