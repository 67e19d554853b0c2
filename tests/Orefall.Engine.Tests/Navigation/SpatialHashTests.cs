/*
 * Compares SpatialHash.Query with a plain distance check over every position, and checks that
 * building again replaces what was there. Results are sorted first, so the order of a query's
 * answers does not matter.
 */
using System.Numerics;
using Orefall.Engine.Navigation;

namespace Orefall.Engine.Tests.Navigation;

public class SpatialHashTests
{
    /// <summary>
    /// The cases put the range above, below and at half the cell size, so a query may have to look
    /// several cells away.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.6f)]
    [InlineData(1f, 0.6f)]
    [InlineData(5f, 2.5f)]
    public void Query_finds_exactly_the_agents_in_range(float cellSize, float range)
    {
        var random = new Random(7);
        var positions = Enumerable.Range(0, 255)
            .Select(_ => new Vector3(random.NextSingle() * 12 - 6, 0, random.NextSingle() * 36 - 6)).ToArray();
        // Two agents on one spot must both be found.
        positions[1] = positions[0];
        var hash = new SpatialHash(cellSize);
        hash.Build(positions);
        var found = new List<int>();

        foreach (var centre in positions)
        {
            found.Clear();
            hash.Query(centre, range, found);
            var expected = Enumerable.Range(0, positions.Length).Where(i => Vector3.Distance(positions[i], centre) <= range);
            Assert.Equal(expected, found.Order());
        }
    }

    [Fact]
    public void A_hash_built_for_a_large_crowd_then_a_small_one_finds_only_the_small_one()
    {
        var random = new Random(3);
        var hash = new SpatialHash(0.6f);
        hash.Build(Enumerable.Range(0, 300).Select(_ => new Vector3(random.NextSingle() * 4, 0, random.NextSingle() * 4)).ToArray());
        var few = new[] { new Vector3(1, 0, 1), new Vector3(1.2f, 0, 1), new Vector3(3, 0, 3) };
        hash.Build(few);
        var found = new List<int>();

        // Both near agents are 0.1 away. Any index above 2 would be left over from the crowd of
        // 300.
        hash.Query(new Vector3(1.1f, 0, 1), 0.5f, found);

        Assert.Equal([0, 1], found.Order());
    }
}
