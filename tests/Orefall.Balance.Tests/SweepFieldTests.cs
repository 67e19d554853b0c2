/*
 * Changes single fields of the shipped design by path and text value, as a sweep does, and checks
 * what the resulting variant holds. Path parses the text, Variant applies it, and Read gives the
 * unchanged design to compare with.
 */
using Orefall.Balance.Options;

namespace Orefall.Balance.Tests;

public class SweepFieldTests
{
    /// <summary>
    /// Shared by the tests, which works only as long as Variant leaves its source unchanged.
    /// </summary>
    private static readonly DesignSource Shipped = DesignSource.Load(null);

    [Fact]
    public void A_star_sets_the_field_of_every_item_and_an_index_of_one_item_only()
    {
        var every = Shipped.Variant(Path("workers.levels[*].range"), "1.25");
        var second = Shipped.Variant(Path("workers.damagePerLevels[1].unitStartDamage"), "99");

        Assert.All(every.Workers.Levels, level => Assert.Equal(1.25f, level.Range));
        var original = Shipped.Read().Workers.Damage;
        Assert.Equal(99f, second.Workers.Damage[1].StartDamage);
        // Indexes count from zero, so [1] is the second item; the neighbours on both sides must
        // stay as they were.
        Assert.Equal(original[0], second.Workers.Damage[0]);
        Assert.Equal(original[2], second.Workers.Damage[2]);
    }

    [Fact]
    public void A_variant_leaves_the_design_it_came_from_as_it_was()
    {
        var before = Shipped.Read().Upgrades.UpgradeCostMultiplier;

        var variant = Shipped.Variant(Path("upgrades.upgradeCostMultiplier"), "3.5");

        Assert.Equal(3.5f, variant.Upgrades.UpgradeCostMultiplier);
        // Reads the design again instead of reusing an earlier result, so a change to the source
        // itself would show.
        Assert.Equal(before, Shipped.Read().Upgrades.UpgradeCostMultiplier);
    }

    [Fact]
    public void A_text_field_takes_the_text_as_written()
    {
        var renamed = Shipped.Variant(Path("world.islands[0].name"), "Tundra");

        Assert.Equal("Tundra", renamed.World.Islands[0].Name);
    }

    /// <summary>
    /// A path that does not parse fails the test with the parser's own message.
    /// </summary>
    private static DesignFieldPath Path(string text)
    {
        Assert.True(DesignFieldPath.TryParse(text, out var path, out var error), error);
        return path;
    }
}
