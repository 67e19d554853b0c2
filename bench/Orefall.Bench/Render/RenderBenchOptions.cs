/*
 * Turns the command line into an immutable set of options for the render benchmark. TryParse
 * starts from the defaults and walks the arguments once, replacing the record with a changed copy
 * for each option, so a repeated option keeps its last value. It stops at the first error with a
 * message for the caller to print beside Usage. Workers left null selects the synthetic scene.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Orefall.Bench.Render;

/// <summary>
/// What the render benchmark was asked for: the shipped game with a crowd or the synthetic scene,
/// how many frames, at what game speed, held to the game's frame rate or not, and a screenshot.
/// </summary>
internal sealed record RenderBenchOptions(int? Workers = null, string? ScreenshotPath = null, float Speed = 1f, int Frames = 600, bool Capped = false)
{
    public const string Flag = "--bench-render";
    public const float MaxSpeed = 16f;

    public const string Usage = """
        Usage: Orefall.Bench --bench-render [options]
          --workers N            the shipped game with N workers (1-255) mining instead of the synthetic scene
          --speed X              game speed, as the debug panel or a time booster sets it (at most 16; default 1);
                                 0 holds the game still, so every run draws the same picture
          --frames N             frames to measure after the warm-up (default 600)
          --capped               hold the game's own frame rate (60 FPS) instead of drawing as fast as possible
          --screenshot PATH      write the last frame to PATH as a PNG
        """;

    /// <summary>
    /// On success parsed is set and error is null; on failure it is the other way round, as the
    /// attributes promise the compiler. No partly filled result gets out.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args,
        [NotNullWhen(true)] out RenderBenchOptions? parsed, [NotNullWhen(false)] out string? error)
    {
        var result = new RenderBenchOptions();
        parsed = null;
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            // The flag that selected this bench is still among the arguments, at any position, and
            // is not an option of its own.
            if (option == Flag) continue;
            if (option == "--capped")
            {
                result = result with { Capped = true };
                continue;
            }
            // Names are checked before values, so an unknown option in last place is reported as
            // unknown and not as lacking a value.
            if (option is not ("--workers" or "--screenshot" or "--speed" or "--frames"))
            {
                error = $"unknown option '{option}'";
                return false;
            }
            if (i + 1 >= args.Count)
            {
                error = $"option {option} needs a value";
                return false;
            }
            // Steps onto the value, so the next turn of the loop starts after it.
            var value = args[++i];
            switch (option)
            {
                case "--screenshot":
                    result = result with { ScreenshotPath = value };
                    break;
                case "--speed":
                    // The invariant culture makes 1.5 read the same on every machine. The style
                    // admits no sign, exponent or spaces, so -1 and 1e1 are refused; 0 and 16 are
                    // both allowed.
                    if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var speed) || speed is < 0f or > MaxSpeed)
                    {
                        error = $"option --speed needs a number from 0 to {MaxSpeed}, not '{value}'";
                        return false;
                    }
                    result = result with { Speed = speed };
                    break;
                case "--frames":
                    // Digits only: a sign, a space or a number too large for an int fails the
                    // parse, and 0 fails the lower bound.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = $"option --frames needs a whole number of at least 1, not '{value}'";
                        return false;
                    }
                    result = result with { Frames = frames };
                    break;
                // Only --workers can arrive here, because the name check above let just four
                // options through and three are handled or matched by the cases. A new valued
                // option needs both a place in that check and a case.
                default:
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var workers) || workers is < 1 or > byte.MaxValue)
                    {
                        error = $"option --workers needs a whole number from 1 to 255, not '{value}'";
                        return false;
                    }
                    result = result with { Workers = workers };
                    break;
            }
        }
        parsed = result;
        error = null;
        return true;
    }
}
