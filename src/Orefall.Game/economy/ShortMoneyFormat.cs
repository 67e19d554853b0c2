using MoneyFormat = UI.MoneyManager.MoneyFormat;
using System.Globalization;

namespace UI;

/// <summary>
/// The short money text every price, balance and reward shows: 999, 1.5k, 2M, 345aa, 1234RR.
/// </summary>
public static class ShortMoneyFormat
{
    // Read at every reward a crowd earns, many a second: searched by index, with no delegate or enumerator.
    private static readonly MoneyFormat[] Rows =
    {
        new(144, "RR"), new(141, "QQ"), new(138, "PP"), new(135, "OO"), new(132, "NN"), new(129, "MM"),
        new(126, "LL"), new(123, "KK"), new(120, "JJ"), new(117, "II"), new(114, "HH"), new(111, "GG"),
        new(108, "FF"), new(105, "EE"), new(102, "DD"), new(99, "CC"), new(96, "BB"), new(93, "AA"),
        new(90, "zz"), new(87, "yy"), new(84, "xx"), new(81, "ww"), new(78, "vv"), new(75, "uu"),
        new(72, "tt"), new(69, "ss"), new(66, "rr"), new(63, "qq"), new(60, "pp"), new(57, "oo"),
        new(54, "nn"), new(51, "mm"), new(48, "ll"), new(45, "kk"), new(42, "jj"), new(39, "ii"),
        new(36, "hh"), new(33, "gg"), new(30, "ff"), new(27, "ee"), new(24, "dd"), new(21, "cc"),
        new(18, "bb"), new(15, "aa"), new(12, "T"), new(9, "B"), new(6, "M"), new(3, "k"),
    };

    /// <summary>The suffix rows, largest power first; each power is 3 above the next.</summary>
    public static readonly IReadOnlyList<MoneyFormat> MoneyFormats = Array.AsReadOnly(Rows);

    /// <summary>The short text of <paramref name="value"/>, with the decimal separator of
    /// <paramref name="displayCulture"/>.</summary>
    public static string ToShortView(double value, NumberFormatInfo displayCulture)
    {
        if (double.IsNaN(value)) return displayCulture.NaNSymbol;
        if (double.IsPositiveInfinity(value)) return displayCulture.PositiveInfinitySymbol;
        if (double.IsNegativeInfinity(value)) return displayCulture.NegativeInfinitySymbol;
        if (!(value > 999)) return WholeNumber(value);

        // Compared with value + 1 so that 999.4 already shows as 1k; from 10^18 up the + 1 is lost and an
        // exact power of ten stays in the row below (10^18 shows as 1000aa).
        MoneyFormat row = RowFor(value);
        string digits = FifteenDigitRounding.Round(value / Math.Pow(10, row.pow), decimals: 1).Digits;
        ReadOnlySpan<char> whole = digits.Length > 1 ? digits.AsSpan(0, digits.Length - 1) : "0";
        ReadOnlySpan<char> tenths = digits.AsSpan(digits.Length - 1);
        return tenths[0] == '0'
            ? string.Concat(whole, row.extraS)
            : string.Concat(whole, displayCulture.NumberDecimalSeparator, tenths, row.extraS);
    }

    /// <summary>The first row, largest power first, that the value reaches; the smallest row when it reaches none.</summary>
    private static MoneyFormat RowFor(double value)
    {
        var rows = Rows;
        for (var i = 0; i < rows.Length; i++)
        {
            if (Math.Pow(10, rows[i].pow) < value + 1) return rows[i];
        }
        throw new InvalidOperationException($"no money row fits {value}");
    }

    private static string WholeNumber(double value)
    {
        (bool negative, string digits) = FifteenDigitRounding.Round(value, decimals: 0);
        return negative ? "-" + digits : digits;
    }
}
