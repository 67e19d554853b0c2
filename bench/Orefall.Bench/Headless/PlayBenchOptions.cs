/*
 * Reads the play bench's command line into a checked record for PlayBench. TryParse takes the
 * words in order from a queue, pairing each option but --unbreakable with the word after it, and
 * WithNumber checks that word and returns an updated copy or an error. Reading stops at the first
 * error.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Orefall.Bench.Headless;

/// <summary>What the headless play benchmark was asked for: the crowd, its level, the game speed and how long to play.</summary>
internal sealed record PlayBenchOptions(int Workers = 255, int? Level = null, float Speed = 1f, double Minutes = 30, bool Unbreakable = false)
{
    public const string Flag = "--bench-play";

    public const string Usage = """
        Usage: Orefall.Bench --bench-play [options]
          --workers N     workers bought at the start (1-255, default 255)
          --level L       all of level L (default: the first ten levels in turn)
          --speed S       game speed, as the debug buttons set it (1-8, default 1)
          --minutes M     game minutes to play (default 30)
          --unbreakable   the first cluster cannot break, so the crowd mines it all along
        """;

    public static bool TryParse(IReadOnlyList<string> args,
        [NotNullWhen(true)] out PlayBenchOptions? parsed, [NotNullWhen(false)] out string? error)
    {
        var result = new PlayBenchOptions();
        // The flag that picks this bench may stand anywhere among the words; it is dropped before
        // options are paired with values.
        var pending = new Queue<string>(args.Where(a => a != Flag));
        error = null;
        while (error == null && pending.TryDequeue(out var option))
        {
            if (option == "--unbreakable") result = result with { Unbreakable = true };
            else if (option is not ("--workers" or "--level" or "--speed" or "--minutes")) error = $"unknown option '{option}'";
            else if (!pending.TryDequeue(out var value)) error = $"option {option} needs a value";
            else (result, error) = WithNumber(result, option, value);
        }
        parsed = error == null ? result : null;
        return error == null;
    }

    private static (PlayBenchOptions, string?) WithNumber(PlayBenchOptions result, string option, string value)
    {
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || !double.IsFinite(number))
            return (result, $"option {option} needs a number, not '{value}'");
        var whole = number == Math.Floor(number);
        // Order matters: each guarded arm comes before the bare arm that reports its option's
        // error, so 2.5 workers fails the first and falls to the second. The last two arms serve
        // --minutes, the only other option TryParse passes in, so a new numeric option needs its
        // own arms above them.
        return option switch
        {
            "--workers" when whole && number is >= 1 and <= byte.MaxValue => (result with { Workers = (int)number }, null),
            "--workers" => (result, "option --workers needs a whole number from 1 to 255"),
            "--level" when whole && number is >= 1 and <= byte.MaxValue => (result with { Level = (int)number }, null),
            "--level" => (result, "option --level needs a whole number from 1"),
            "--speed" when number is >= 1 and <= 8 => (result with { Speed = (float)number }, null),
            "--speed" => (result, "option --speed needs a number from 1 to 8"),
            _ when number > 0 => (result with { Minutes = number }, null),
            _ => (result, "option --minutes needs a number above 0"),
        };
    }
}
