/*
 * Pins down the text form in which the roster of workers is saved: each level minus one, followed
 * by a comma. Reading returns two separate results, the number of commas and the levels that could
 * be restored, and these differ when the text is damaged. The tests cover writing, reading good
 * and broken text, a round trip and the upper limit.
 */
namespace Orefall.Game.Tests.Economy;

public class BotListTextTests
{
    [Theory]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 1, 1, 3 }, "0,0,2,")]
    [InlineData(new[] { 12 }, "11,")]
    public void Each_worker_is_written_as_its_level_below_followed_by_a_comma(int[] levels, string expected) =>
        Assert.Equal(expected, BotListText.Write(levels));

    /// <summary>
    /// The count keeps going past a bad piece while the levels stop there: "0,x,1," has three
    /// commas but restores only level 1. A stored 2147483647 would overflow an int when one is
    /// added, so it must end the list like any level above the highest.
    /// </summary>
    [Theory]
    [InlineData("", 5, 0, "")]
    [InlineData("junk", 5, 0, "")]
    [InlineData("0,1,", 5, 2, "1 2")]
    [InlineData("0,0,2,", 5, 3, "1 1 3")]
    [InlineData("0,1", 5, 1, "1")]               // the piece after the last comma is not a worker
    [InlineData("0,1,7x", 5, 2, "1 2")]
    [InlineData(" 1 ,", 5, 1, "2")]
    [InlineData(",0,", 5, 2, "")]                // an empty piece is not a level and ends the readable ones
    [InlineData("0,x,1,", 5, 3, "1")]
    [InlineData("0,-1,1,", 5, 3, "1")]
    [InlineData("0,4,5,", 5, 3, "1 5")]          // level 6 is above the highest
    [InlineData("0,2147483647,", 5, 2, "1")]
    [InlineData("0,99999999999999999999,", 5, 2, "1")]
    [InlineData("0,0,", 0, 2, "")]
    public void Reading_counts_every_comma_and_restores_levels_up_to_the_first_bad_piece(
        string text, int highestLevel, int savedCount, string levels)
    {
        BotListContent content = BotListText.Read(text, highestLevel);
        Assert.Equal(savedCount, content.SavedCount);
        Assert.Equal(levels, string.Join(' ', content.Levels));
    }

    [Fact]
    public void A_roster_reads_back_as_written()
    {
        int[] levels = [3, 1, 1, 8, 2];
        BotListContent content = BotListText.Read(BotListText.Write(levels), highestLevel: 8);
        Assert.Equal(levels.Length, content.SavedCount);
        Assert.Equal(levels, content.Levels);
    }

    /// <summary>
    /// 100,000 valid entries exceed the limit, so both the count and the restored list must stop at
    /// MaxWorkers.
    /// </summary>
    [Fact]
    public void No_more_workers_are_read_than_a_roster_can_count()
    {
        BotListContent content = BotListText.Read(string.Concat(Enumerable.Repeat("0,", 100_000)), highestLevel: 1);
        Assert.Equal(BotListText.MaxWorkers, content.SavedCount);
        Assert.Equal(BotListText.MaxWorkers, content.Levels.Count);
    }
}
