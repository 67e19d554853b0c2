using MoneyFormat = UI.MoneyManager.MoneyFormat;
using System.Globalization;

namespace UI;

/// <summary>
/// The short money text every price, balance and reward shows: 999, 1.5k, 2M, 345aa, 1234RR.
/// </summary>
public static class ShortMoneyFormat
{
    /// <summary>The suffix rows, largest power first; each power is 3 above the next.</summary>
    public static readonly IReadOnlyList<MoneyFormat> MoneyFormats = Array.AsReadOnly(new MoneyFormat[]
    {
        new(144, "RR"), new(141, "QQ"), new(138, "PP"), new(135, "OO"), new(132, "NN"), new(129, "MM"),
        new(126, "LL"), new(123, "KK"), new(120, "JJ"), new(117, "II"), new(114, "HH"), new(111, "GG"),
        new(108, "FF"), new(105, "EE"), new(102, "DD"), new(99, "CC"), new(96, "BB"), new(93, "AA"),
        new(90, "zz"), new(87, "yy"), new(84, "xx"), new(81, "ww"), new(78, "vv"), new(75, "uu"),
        new(72, "tt"), new(69, "ss"), new(66, "rr"), new(63, "qq"), new(60, "pp"), new(57, "oo"),
        new(54, "nn"), new(51, "mm"), new(48, "ll"), new(45, "kk"), new(42, "jj"), new(39, "ii"),
        new(36, "hh"), new(33, "gg"), new(30, "ff"), new(27, "ee"), new(24, "dd"), new(21, "cc"),
        new(18, "bb"), new(15, "aa"), new(12, "T"), new(9, "B"), new(6, "M"), new(3, "k"),
    });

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
        MoneyFormat row = MoneyFormats.First(format => Math.Pow(10, format.pow) < value + 1);
        string digits = FifteenDigitRounding.Round(value / Math.Pow(10, row.pow), decimals: 1).Digits;
        string whole = digits.Length > 1 ? digits[..^1] : "0";
        char tenths = digits[^1];
        return tenths == '0'
            ? whole + row.extraS
            : whole + displayCulture.NumberDecimalSeparator + tenths + row.extraS;
    }

    private static string WholeNumber(double value)
    {
        (bool negative, string digits) = FifteenDigitRounding.Round(value, decimals: 0);
        return negative ? "-" + digits : digits;
    }
}
