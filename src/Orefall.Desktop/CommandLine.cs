/*
 * Turns the argument list into an immutable CommandLine record, or into an error message for the
 * user. TryParse walks the arguments once, copying the record with each option it accepts, and
 * checks rules between options only after the loop, so their order doesn't matter. A property left
 * null means the option was not given, and a repeated option keeps its last value.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Orefall.Desktop;

/// <summary>What the player or a script asked for on the command line.</summary>
public sealed record CommandLine(
    string? DataDir = null,
    string? ScreenshotPath = null,
    int? Frames = null,
    bool ShowHelp = false,
    string? IconPath = null,
    int AutosaveSeconds = CommandLine.DefaultAutosaveSeconds,
    bool StartupTimes = false)
{
    /// <summary>
    /// The usage text spells this number out as plain text, so the two have to be changed together.
    /// </summary>
    public const int DefaultAutosaveSeconds = 30;

    public const string Usage = """
        Usage: Orefall [options]
          --help                 show this text and exit
          --data-dir DIR         keep settings and saves in DIR instead of the user's data folder
          --frames N             run N frames, then exit
          --screenshot PATH      with --frames: write the last frame to PATH as a PNG
          --write-icon PATH      write the game's icon to PATH as a PNG and exit
          --autosave-seconds N   save every N seconds of play (default 30); 0 saves only after
                                 purchases, stage changes, upgrades, merges, booster pickups
                                 and on the way out
          --startup-times        print when each step of the start was done, once the first frame is up
        """;

    public static bool TryParse(IReadOnlyList<string> args,
        [NotNullWhen(true)] out CommandLine? parsed, [NotNullWhen(false)] out string? error)
    {
        // Asking for help wins over anything else on the line, however wrong the rest is.
        if (args.Any(arg => arg is "--help" or "-h"))
        {
            // The search covers every argument, even one standing where a value belongs:
            // "--data-dir --help" shows the help. The other options are dropped from the result.
            parsed = new CommandLine(ShowHelp: true);
            error = null;
            return true;
        }
        var result = new CommandLine();
        // Set up front for the failing returns below, which only fill in the error.
        parsed = null;
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            if (option == "--startup-times")
            {
                result = result with { StartupTimes = true };
                continue;
            }
            // Every option that takes a value must be listed here and have a case in the switch;
            // one listed here alone would land in the default case and be read as --frames.
            if (option is not ("--data-dir" or "--screenshot" or "--frames" or "--write-icon" or "--autosave-seconds"))
            {
                error = $"unknown option '{option}'";
                return false;
            }
            if (i + 1 >= args.Count)
            {
                error = $"option {option} needs a value";
                return false;
            }
            // The next argument is taken whatever it looks like, so "--data-dir --frames" makes
            // "--frames" the folder.
            var value = args[++i];
            switch (option)
            {
                case "--data-dir": result = result with { DataDir = value }; break;
                case "--screenshot": result = result with { ScreenshotPath = value }; break;
                case "--write-icon": result = result with { IconPath = value }; break;
                case "--autosave-seconds":
                    // NumberStyles.None admits digits only: "0" passes, while "-5", "+5", " 5" and
                    // a number too large for an int are refused.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds))
                    {
                        error = $"option --autosave-seconds needs a whole number of seconds, 0 or more, not '{value}'";
                        return false;
                    }
                    result = result with { AutosaveSeconds = seconds };
                    break;
                // Only --frames can get here, as the check above let through just the five names.
                default:
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = $"option --frames needs a whole number of at least 1, not '{value}'";
                        return false;
                    }
                    result = result with { Frames = frames };
                    break;
            }
        }
        // Tested after the loop so that --screenshot may come before --frames.
        if (result.ScreenshotPath != null && result.Frames == null)
        {
            error = "option --screenshot needs --frames N";
            return false;
        }
        parsed = result;
        error = null;
        return true;
    }
}
