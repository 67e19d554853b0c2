/*
 * Pins ShortMoneyFormat.ToShortView, which writes an amount as a mantissa of at most one decimal
 * and a suffix taken from the MoneyFormats table. The first tests cover plain numbers, the
 * thresholds between rows, rounding, separators and non-finite values. The last two check the
 * table itself and then send an amount for each row through the formatter.
 */
using MoneyFormat = UI.MoneyManager.MoneyFormat;
using System.Globalization;
using UI;

namespace Orefall.Game.Tests.Economy;

public class ShortMoneyFormatTests
{
    /// <summary>
    /// The group separator is the opposite sign, so grouping that slipped in would show up in a
    /// long mantissa such as "1000000RR".
    /// </summary>
    private static NumberFormatInfo WithSeparator(string separator) =>
        new() { NumberDecimalSeparator = separator, NumberGroupSeparator = separator == "," ? "." : "," };

    /// <summary>
    /// A row applies when value + 1 is strictly above its power. 999 + 1 equals 1000 and stays
    /// "999", while 999.4 + 1 passes it and 0.9994 rounds to "1k". At 1e18 adding 1 is lost in a
    /// double, so the sum is not above the power and the amount stays "1000aa". Negative amounts
    /// reach no row and are written in full.
    /// </summary>
    [Theory]
    // Whole numbers up to 999, halves away from zero, no "-0".
    [InlineData(0, "0")]
    [InlineData(0.4, "0")]
    [InlineData(0.5, "1")]
    [InlineData(2.5, "3")]
    [InlineData(999, "999")]
    [InlineData(-0.4, "0")]
    [InlineData(-0.5, "-1")]
    [InlineData(-1234567, "-1234567")]
    // Thresholds: compared with value + 1.
    [InlineData(999.4, "1k")]
    [InlineData(1000, "1k")]
    [InlineData(1049, "1k")]
    [InlineData(1050, "1.1k")]
    [InlineData(1500, "1.5k")]
    [InlineData(2000, "2k")]
    [InlineData(9999, "10k")]
    [InlineData(99_949, "99.9k")]
    [InlineData(99_950, "100k")]
    [InlineData(999_950, "1000k")]
    [InlineData(999_999, "1000k")]
    [InlineData(999_999.5, "1M")]
    [InlineData(1_234_567, "1.2M")]
    [InlineData(1e9, "1B")]
    [InlineData(2.5e12, "2.5T")]
    [InlineData(1e15, "1aa")]
    [InlineData(3e15, "3aa")]
    [InlineData(3.45e17, "345aa")]
    [InlineData(1e18, "1000aa")]
    // Mantissas whose doubles sit just below a half still round up from their 15-digit form.
    [InlineData(1150, "1.2k")]
    [InlineData(2050, "2.1k")]
    [InlineData(1.25e15, "1.3aa")]
    // Past the last row, mantissas are written in full.
    [InlineData(1e147, "1000RR")]
    [InlineData(1.234e147, "1234RR")]
    [InlineData(1e150, "1000000RR")]
    public void Short_view_with_a_point_separator(double value, string expected) =>
        Assert.Equal(expected, ShortMoneyFormat.ToShortView(value, WithSeparator(".")));

    [Theory]
    [InlineData(1500, "1,5k")]
    [InlineData(2000, "2k")]
    [InlineData(99_949, "99,9k")]
    [InlineData(1.25e15, "1,3aa")]
    [InlineData(999_999, "1000k")]
    [InlineData(1e150, "1000000RR")]
    [InlineData(-1234567, "-1234567")]
    public void Short_view_uses_the_display_decimal_separator_and_no_group_separator(double value, string expected) =>
        Assert.Equal(expected, ShortMoneyFormat.ToShortView(value, WithSeparator(",")));

    [Fact]
    public void Non_finite_amounts_show_the_display_symbols()
    {
        // The symbols differ from the defaults "NaN" and "Infinity", so the expected text can come
        // just from the format passed in.
        var culture = new NumberFormatInfo { NaNSymbol = "?", PositiveInfinitySymbol = "∞", NegativeInfinitySymbol = "-∞" };
        Assert.Equal(["?", "∞", "-∞"],
            new[] { double.NaN, double.PositiveInfinity, double.NegativeInfinity }
                .Select(value => ShortMoneyFormat.ToShortView(value, culture)));
    }

    [Fact]
    public void Suffixes_run_from_k_to_RR_three_powers_apart_largest_first()
    {
        // Both ends are included: 'a' to 'z' gives 26 suffixes and 'A' to 'R' gives 18, which with
        // k, M, B and T makes 48.
        IEnumerable<string> doubled(char first, char last) =>
            Enumerable.Range(first, last - first + 1).Select(letter => new string((char)letter, 2));
        string[] ascending = ["k", "M", "B", "T", .. doubled('a', 'z'), .. doubled('A', 'R')];

        Assert.Equal(ascending.Reverse(), ShortMoneyFormat.MoneyFormats.Select(row => row.extraS));
        // Row i of the ascending list has power 3 * i, from 3 for k to 144 for RR.
        Assert.Equal(Enumerable.Range(1, 48).Select(i => 3 * i).Reverse(), ShortMoneyFormat.MoneyFormats.Select(row => row.pow));
    }

    [Fact]
    public void Twice_each_row_power_shows_two_and_the_row_suffix()
    {
        // Twice the power is used because the power itself can miss its own row: 1e18 shows
        // "1000aa", while 2e18 is clearly past the threshold.
        foreach (MoneyFormat row in ShortMoneyFormat.MoneyFormats)
            Assert.Equal("2" + row.extraS, ShortMoneyFormat.ToShortView(2 * Math.Pow(10, row.pow), WithSeparator(".")));
    }
}
