using System.Globalization;

namespace UI;

/// <summary>
/// Rounds a double for display: first to its 15-significant-digit decimal form, then at the wanted
/// place with halves away from zero. Going through the 15-digit form makes 1.25 show as 1.3 and
/// 0.15 as 0.2, as a player reading the digits expects, where the exact binary value would round down.
/// </summary>
internal static class FifteenDigitRounding
{
    private const int SignificantDigits = 15;

    /// <summary>The finite <paramref name="value"/> rounded to <paramref name="decimals"/> places, as the
    /// digits of the unscaled whole number (1.25 at one place gives "13") and whether it is below zero.
    /// A result that rounds to zero is never negative.</summary>
    public static (bool Negative, string Digits) Round(double value, int decimals)
    {
        // "E14" yields d.dddddddddddddd E±xxx: exactly the 15 significant digits and their exponent.
        // Worked in place: every reward text a crowd earns comes through here.
        Span<char> scientific = stackalloc char[32];
        Math.Abs(value).TryFormat(scientific, out int written, "E14", CultureInfo.InvariantCulture);
        Span<char> significandDigits = stackalloc char[SignificantDigits];
        significandDigits[0] = scientific[0];
        scientific.Slice(2, SignificantDigits - 1).CopyTo(significandDigits[1..]);
        long significand = long.Parse(significandDigits, CultureInfo.InvariantCulture);
        int exponent = int.Parse(scientific[(SignificantDigits + 2)..written], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

        // value = significand × 10^(exponent − 14); the result counts units of 10^−decimals.
        int shift = exponent - (SignificantDigits - 1) + decimals;
        string digits = shift >= 0
            ? significand == 0 ? "0" : significand.ToString(CultureInfo.InvariantCulture) + new string('0', shift)
            : DropDigits(significand, -shift).ToString(CultureInfo.InvariantCulture);
        return (value < 0 && digits != "0", digits);
    }

    private static long DropDigits(long significand, int count)
    {
        if (count > SignificantDigits) return 0;
        long divisor = 1;
        for (int i = 0; i < count; i++) divisor *= 10;
        long quotient = significand / divisor;
        return 2 * (significand % divisor) >= divisor ? quotient + 1 : quotient;
    }
}
