using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Orefall.Bench.Render;

/// <summary>What the render benchmark was asked for: the shipped game with a crowd or the synthetic scene, and a screenshot.</summary>
internal sealed record RenderBenchOptions(int? Workers = null, string? ScreenshotPath = null)
{
    public const string Flag = "--bench-render";

    public const string Usage = """
        Usage: Orefall.Bench --bench-render [options]
          --workers N            the shipped game with N workers (1-255) mining instead of the synthetic scene
          --screenshot PATH      write the last frame to PATH as a PNG
        """;

    public static bool TryParse(IReadOnlyList<string> args,
        [NotNullWhen(true)] out RenderBenchOptions? parsed, [NotNullWhen(false)] out string? error)
    {
        var result = new RenderBenchOptions();
        parsed = null;
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            if (option == Flag) continue;
            if (option is not ("--workers" or "--screenshot"))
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
            if (option == "--screenshot")
            {
                result = result with { ScreenshotPath = value };
                continue;
            }
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var workers) || workers is < 1 or > byte.MaxValue)
            {
                error = $"option --workers needs a whole number from 1 to 255, not '{value}'";
                return false;
            }
            result = result with { Workers = workers };
        }
        parsed = result;
        error = null;
        return true;
    }
}
