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
          --level L       all of level L (default: every level in turn)
          --speed S       game speed, as the debug buttons set it (1-8, default 1)
          --minutes M     game minutes to play (default 30)
          --unbreakable   the first cluster cannot break, so the crowd mines it all along
        """;

    public static bool TryParse(IReadOnlyList<string> args,
        [NotNullWhen(true)] out PlayBenchOptions? parsed, [NotNullWhen(false)] out string? error)
    {
        var result = new PlayBenchOptions();
        parsed = null;
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            if (option == Flag) continue;
            if (option == "--unbreakable")
            {
                result = result with { Unbreakable = true };
                continue;
            }
            if (option is not ("--workers" or "--level" or "--speed" or "--minutes"))
            {
                error = $"unknown option '{option}'";
                return false;
            }
            if (i + 1 >= args.Count)
            {
                error = $"option {option} needs a value";
                return false;
            }
            var value = args[++i];
            if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || !double.IsFinite(number))
            {
                error = $"option {option} needs a number, not '{value}'";
                return false;
            }
            (result, error) = option switch
            {
                "--workers" when number is >= 1 and <= byte.MaxValue && number == Math.Floor(number) => (result with { Workers = (int)number }, null),
                "--workers" => (result, "option --workers needs a whole number from 1 to 255"),
                "--level" when number is >= 1 and <= byte.MaxValue && number == Math.Floor(number) => (result with { Level = (int)number }, null),
                "--level" => (result, "option --level needs a whole number from 1"),
                "--speed" when number is >= 1 and <= 8 => (result with { Speed = (float)number }, (string?)null),
                "--speed" => (result, "option --speed needs a number from 1 to 8"),
                _ when number > 0 => (result with { Minutes = number }, null),
                _ => (result, "option --minutes needs a number above 0"),
            };
            if (error != null) return false;
        }
        parsed = result;
        error = null;
        return true;
    }
}
