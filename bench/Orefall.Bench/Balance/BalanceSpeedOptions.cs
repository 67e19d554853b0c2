/*
 * Reads the speed bench's command line into a checked record that BalanceSpeedBench plays by.
 * TryParse starts from the record's defaults and hands OptionWords.TryRead a callback, which
 * replaces one property per option and returns null to accept a value or a message to refuse it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Orefall.Balance.Options;

namespace Orefall.Bench.Balance;

/// <summary>What the balance speed benchmark was asked for: how many workers, how long, at which step.</summary>
internal sealed record BalanceSpeedOptions(int Workers = 25, double Minutes = 10, bool NormalStep = false)
{
    public const string Flag = "--bench-balance";

    public const string Usage = """
        Usage: Orefall.Bench --bench-balance [options]
          --workers N            N workers (1-255) of every level mining the shipped game (default 25)
          --minutes M            play M game minutes after the crowd has settled (default 10)
          --normal-step          drawn, as the window plays, instead of the simulator's undrawn fast play
        """;

    public static bool TryParse(IReadOnlyList<string> args,
        [NotNullWhen(true)] out BalanceSpeedOptions? parsed, [NotNullWhen(false)] out string? error)
    {
        var result = new BalanceSpeedOptions();
        var read = OptionWords.TryRead(args, ["--workers", "--minutes"], [Flag, "--normal-step"], (option, value) =>
        {
            switch (option)
            {
                case "--normal-step":
                    result = result with { NormalStep = true };
                    return null;
                case "--workers":
                    // NumberStyles.None takes digits only, so "-1" and "+5" fail to parse, while 0
                    // and 256 parse and fail the range check.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var workers) || workers is < 1 or > byte.MaxValue)
                        return $"option --workers needs a whole number from 1 to 255, not '{value}'";
                    result = result with { Workers = workers };
                    return null;
                case "--minutes":
                    // Written as !(minutes > 0) so that NaN, which compares false with everything,
                    // is refused too. An infinite value would give the bench's play loop an end it
                    // never reaches.
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var minutes) || !(minutes > 0) || !double.IsFinite(minutes))
                        return $"option --minutes needs a number above 0, not '{value}'";
                    result = result with { Minutes = minutes };
                    return null;
                default:
                    return null;
            }
        }, out error);
        // The attributes on the out parameters promise a non-null record exactly when this returns
        // true.
        parsed = read ? result : null;
        return read;
    }
}
