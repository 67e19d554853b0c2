/*
 * Turns the command line into an immutable record that starts from the defaults and is replaced by
 * a changed copy for each option read. TryParse leaves the splitting into options and values to
 * OptionWords and passes it a callback, which hands each value to TryApply for checking. The first
 * problem ends up in error, and the caller gets either a complete record or a message.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Orefall.Balance.Players;

namespace Orefall.Balance.Options;

/// <summary>What the designer asked the simulator for on the command line.</summary>
public sealed record BalanceOptions
{
    public const string DefaultOutDir = "balance-out";

    /// <summary>
    /// The defaults are repeated here as plain text, so a change to an initializer below must be
    /// made here too.
    /// </summary>
    public const string Usage = """
        Usage: Orefall.Balance [options]
          --hours H              play H hours of game time (default 3; 0.5 is half an hour)
          --player P             greedy, patient or idle (default greedy)
          --design FILE          play this design.json instead of the shipped one
          --seed N               the game's random seed (default 1)
          --sweep FIELD=V1,V2,…  one run per value of a design.json field, all at once, plotted together;
                                 FIELD is a path such as upgrades.upgradeCostMultiplier,
                                 workers.damagePerLevels[1].unitDamageMultiplier or workers.levels[*].range
          --out DIR              write timeline.csv, the plots and summary.txt to DIR (default balance-out)
          --normal-step          play the game drawn, drawing work included (slow;
                                 the reference the fast play is checked against)
          --help                 show this text
        """;

    /// <summary>Null plays the design.json shipped with the game.</summary>
    public string? DesignPath { get; init; }
    public int Seed { get; init; } = 1;
    public double Hours { get; init; } = 3;
    public PlayerKind Player { get; init; } = PlayerKind.Greedy;
    public SweepSpec? Sweep { get; init; }
    public string OutDir { get; init; } = DefaultOutDir;
    public bool NormalStep { get; init; }
    public bool ShowHelp { get; init; }

    public static bool TryParse(IReadOnlyList<string> args,
        [NotNullWhen(true)] out BalanceOptions? parsed, [NotNullWhen(false)] out string? error)
    {
        parsed = null;
        // Help wins wherever it stands, even beside options that would be refused or in the place
        // of another option's value, as in "--out --help".
        if (args.Any(arg => arg is "--help" or "-h"))
        {
            parsed = new BalanceOptions { ShowHelp = true };
            error = null;
            return true;
        }
        var result = new BalanceOptions();
        // The callback returns null to accept an option or the problem as text, and it replaces
        // the captured result, so options add up over the calls.
        var read = OptionWords.TryRead(args, ["--hours", "--player", "--design", "--seed", "--sweep", "--out"], ["--normal-step"], (option, value) =>
        {
            // Only a flag comes without a value, and --normal-step is the only flag; a second one
            // would have to be told apart by its option name.
            if (value == null)
            {
                result = result with { NormalStep = true };
                return null;
            }
            if (!TryApply(result, option, value, out var applied, out var problem)) return problem;
            result = applied;
            return null;
        }, out error);
        // On failure the half-filled record is dropped, so options read before the bad one never
        // reach the caller.
        parsed = read ? result : null;
        return read;
    }

    private static bool TryApply(BalanceOptions options, string option, string value,
        [NotNullWhen(true)] out BalanceOptions? applied, [NotNullWhen(false)] out string? error)
    {
        applied = null;
        error = null;
        switch (option)
        {
            case "--hours":
                // The invariant culture reads 0.5 alike on every system. NaN has to be caught by
                // IsFinite, because NaN <= 0 is false.
                if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var hours) || !double.IsFinite(hours) || hours <= 0)
                {
                    error = $"option --hours needs a number of hours above 0, not '{value}'";
                    return false;
                }
                applied = options with { Hours = hours };
                return true;
            case "--player":
                if (!PlayerKinds.TryParse(value, out var player))
                {
                    error = $"option --player needs greedy, patient or idle, not '{value}'";
                    return false;
                }
                applied = options with { Player = player };
                return true;
            case "--seed":
                // Only digits with an optional sign pass: -7 is accepted, while 1.5 and 1,000 are
                // refused.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                {
                    error = $"option --seed needs a whole number, not '{value}'";
                    return false;
                }
                applied = options with { Seed = seed };
                return true;
            case "--sweep":
                // The message comes from SweepSpec itself, written straight into error.
                if (!SweepSpec.TryParse(value, out var sweep, out error)) return false;
                applied = options with { Sweep = sweep };
                return true;
            case "--design":
                // Taken as it stands; the file is not opened until Play loads the design.
                applied = options with { DesignPath = value };
                return true;
            // Stands for --out, the one name of TryParse's list without a case of its own. An
            // option added to that list needs its own case, or its value would end up as the
            // output folder.
            default:
                if (value.Length == 0)
                {
                    error = "option --out needs a folder";
                    return false;
                }
                applied = options with { OutDir = value };
                return true;
        }
    }
}
