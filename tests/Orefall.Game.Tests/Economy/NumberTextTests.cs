/*
 * Pins the text form of amounts in both directions: NumberText.Format writes at most fifteen
 * significant digits with a point, and NumberText.TryParse reads such text back or refuses it. The
 * round-trip tests join the two, separating amounts that survive exactly from those that lose
 * digits or are held at the largest double. The last test lists the forms that TryParse turns
 * down.
 */
using System.Globalization;

namespace Orefall.Game.Tests.Economy;

public class NumberTextTests
{
    /// <summary>
    /// Plain notation covers sizes from 1e-4 up to just below 1e15; 9.9e-5 and 1e15 fall outside
    /// and get an exponent. The double 0.1 + 0.2 is 0.30000000000000004, which becomes "0.3" at
    /// fifteen digits.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-0.0, "0")]
    [InlineData(12345, "12345")]
    [InlineData(2.5, "2.5")]
    [InlineData(-2.5, "-2.5")]
    [InlineData(0.1 + 0.2, "0.3")]
    [InlineData(1e-4, "0.0001")]
    [InlineData(-1e-4, "-0.0001")]
    [InlineData(9.9e-5, "9.9E-05")]
    [InlineData(1e-5, "1E-05")]
    [InlineData(999_999_999_999_999d, "999999999999999")]
    [InlineData(99_999_999_999_999.9, "99999999999999.9")]
    [InlineData(1e15, "1E+15")]
    [InlineData(-1e15, "-1E+15")]
    [InlineData(1_234_567_890_123_456_789d, "1.23456789012346E+18")]
    [InlineData(1e100, "1E+100")]
    [InlineData(6.499999761581421, "6.49999976158142")]
    public void Amounts_are_written_in_general_form_with_fifteen_digits(double value, string expected) =>
        Assert.Equal(expected, NumberText.Format(value));

    [Fact]
    public void The_point_is_written_and_read_under_a_comma_language()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        // InvariantCulture itself is read-only, so its separators can be changed just on a clone.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        // With the point as group separator, a parse that followed the current culture could skip
        // it and read "1234.5" as 12345.
        comma.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = comma;
            Assert.Equal("1234.5", NumberText.Format(1234.5));
            Assert.True(NumberText.TryParse("1234.5", out double value));
            Assert.Equal(1234.5, value);
        }
        finally
        {
            // Restored even when an assertion throws, or the comma culture would leak into later
            // code on this thread.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-7.25)]
    [InlineData(1e-4)]
    [InlineData(1.5e-7)]
    [InlineData(123_456_789_012_345d)]
    [InlineData(999_999_999_999_999d)]
    [InlineData(1e15)]
    [InlineData(4.56e200)]
    public void Amounts_of_up_to_fifteen_digits_read_back_exactly(double value)
    {
        Assert.True(NumberText.TryParse(NumberText.Format(value), out double read));
        Assert.Equal(value, read);
    }

    /// <summary>
    /// Fifteen digits round double.MaxValue up to 1.79769313486232E+308, which is beyond the range
    /// of a double, so reading has to bring it back to the largest value. Infinities must be
    /// written as numbers for the same result, since the word "Infinity" is refused on reading.
    /// </summary>
    [Theory]
    [InlineData(1_234_567_890_123_456_789d, 1_234_567_890_123_460_000d)]
    [InlineData(6.499999761581421, 6.49999976158142)]
    [InlineData(999_999_999_999_999.9, 1e15)]
    [InlineData(double.MaxValue, double.MaxValue)]
    [InlineData(double.PositiveInfinity, double.MaxValue)]
    [InlineData(double.NegativeInfinity, double.MinValue)]
    public void Digits_past_the_fifteenth_are_lost_and_the_largest_amounts_stay_largest(double saved, double expected)
    {
        Assert.True(NumberText.TryParse(NumberText.Format(saved), out double read));
        Assert.Equal(expected, read);
    }

    [Theory]
    [InlineData("1e15", 1e15)]
    [InlineData("+5", 5)]
    [InlineData("1E-05", 1e-5)]
    [InlineData("1E+99999", double.MaxValue)]
    [InlineData("1E-99999", 0)]
    public void Numbers_in_exponent_or_signed_form_are_read(string text, double expected)
    {
        Assert.True(NumberText.TryParse(text, out double read));
        Assert.Equal(expected, read);
    }

    /// <summary>
    /// A digit has to come before the point, and an exponent needs digits of its own. Length counts
    /// too: the last row is nothing but 33 digits and is still refused.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("1,5")]
    [InlineData("1.2.3")]
    [InlineData("1 000")]
    [InlineData(" 12")]
    [InlineData("1e")]
    [InlineData(".5")]
    [InlineData("0x10")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    [InlineData("∞")]
    [InlineData("١٢")]
    [InlineData("123456789012345678901234567890123")]
    public void Anything_else_is_refused(string? text) =>
        Assert.False(NumberText.TryParse(text, out _));
}
