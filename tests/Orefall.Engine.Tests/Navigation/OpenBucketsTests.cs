using Orefall.Engine.Navigation;

namespace Orefall.Engine.Tests.Navigation;

public class OpenBucketsTests
{
    [Fact]
    public void Cells_come_out_cheapest_first_and_last_pushed_first_among_equals_search_after_search()
    {
        const int WidestStep = 99;
        var open = new OpenBuckets(WidestStep);
        var random = new Random(5);
        // A later search may start far below where the last one ended.
        foreach (var start in new[] { 50_000, 70, 3_000 })
        {
            open.Clear();
            var waiting = new List<(int Cell, int Total)> { (0, start) };
            open.Push(0, start);
            var taken = start;
            for (var cell = 1; waiting.Count > 0; cell++)
            {
                var cheapest = waiting.Min(w => w.Total);
                var expected = waiting.FindLastIndex(w => w.Total == cheapest);
                Assert.Equal(waiting[expected].Cell, open.Pop());
                taken = waiting[expected].Total;
                waiting.RemoveAt(expected);
                // Every push lies within two steps above the total taken, as a consistent estimate keeps it.
                for (var k = cell < 400 ? random.Next(4) : 0; k > 0; k--, cell++)
                {
                    var total = taken + random.Next(2 * WidestStep + 1) / 35 * 35;
                    waiting.Add((cell, total));
                    open.Push(cell, total);
                }
                Assert.Equal(waiting.Count, open.Count);
            }
        }
    }
}
