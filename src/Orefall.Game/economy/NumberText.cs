using System.Globalization;
using System.Text.RegularExpressions;

/// <summary>
/// How amounts of money are kept as text in the stored settings: up to 15 significant digits, plain
/// digits from 10^-4 to below 10^15 (12345, 2.5), exponent form outside (1E+15, 1E-05). The separator
/// is always ".", so a save reads back the same under any device language.
/// </summary>
public static partial class NumberText
{
    /// <summary>Longer than any text <see cref="Format"/> writes ("-1.23456789012346E-308" is 22).</summary>
    public const int MaxLength = 32;

    public static string Format(double value)
    {
        // Infinity has no digits to store; the largest amount is the closest one that reads back.
        if (double.IsInfinity(value)) value = value > 0 ? double.MaxValue : double.MinValue;
        if (value == 0) return "0"; // also for -0, which is not a negative amount
        return value.ToString("G15", CultureInfo.InvariantCulture);
    }

    /// <summary>Reads text in the form <see cref="Format"/> writes; false for anything else, including
    /// NaN, infinity and text longer than <see cref="MaxLength"/>.</summary>
    public static bool TryParse(string? text, out double value)
    {
        value = 0;
        if (text is null || text.Length > MaxLength || !Shape().IsMatch(text)) return false;
        value = double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        // The 15-digit form of amounts next to the largest double rounds past it; keep them the largest.
        if (double.IsInfinity(value)) value = value > 0 ? double.MaxValue : double.MinValue;
        return true;
    }

    [GeneratedRegex("^[+-]?[0-9]+(\\.[0-9]+)?([eE][+-]?[0-9]+)?$", RegexOptions.CultureInvariant)]
    private static partial Regex Shape();
}
