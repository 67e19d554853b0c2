/*
 * Checks how the command line becomes a BalanceOptions, and what the user sees when it cannot. The
 * first two tests call the parser directly; the others go through CommandRun, because exit code
 * and printed lines matter there.
 */
using Orefall.Balance.Options;
using Orefall.Balance.Players;

namespace Orefall.Balance.Tests;

public class OptionsTests
{
    [Fact]
    public void Every_option_is_read_into_the_run_it_asks_for()
    {
        // The parser's error is passed as the assertion's message, so a failure tells which option
        // was refused. The value -7 starts with a dash and must still be read as the seed's value,
        // not as an option.
        Assert.True(BalanceOptions.TryParse(
            ["--hours", "0.5", "--player", "patient", "--design", "mine.json", "--seed", "-7", "--sweep", "workers.levels[*].range=1,1.5",
             "--out", "results", "--normal-step"], out var options, out var error), error);

        Assert.Equal(0.5, options.Hours);
        Assert.Equal(PlayerKind.Patient, options.Player);
        Assert.Equal("mine.json", options.DesignPath);
        Assert.Equal(-7, options.Seed);
        Assert.Equal("results", options.OutDir);
        Assert.True(options.NormalStep);
        // The sweep is split at the equals sign into a field path and its values, which stay text:
        // "1.5" is not yet a number here.
        Assert.Equal("workers.levels[*].range", options.Sweep!.Field.Text);
        Assert.Equal(["1", "1.5"], options.Sweep.Values);
    }

    [Fact]
    public void Without_options_it_plays_the_shipped_design_greedily_for_three_hours()
    {
        Assert.True(BalanceOptions.TryParse([], out var options, out _));

        // The whole object is compared, so an option not set here must have the value a fresh
        // BalanceOptions gives it.
        Assert.Equal(new BalanceOptions { Hours = 3, Player = PlayerKind.Greedy, Seed = 1, OutDir = "balance-out" }, options);
        Assert.Null(options.DesignPath);
    }

    /// <summary>
    /// Player names are case-sensitive, so 'Greedy' is refused. 'Infinity' is a valid double and
    /// above 0, so the parser has to turn it down separately. An option that comes last has no
    /// value left to take.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--speed' (see --help)", "--speed", "2")]
    [InlineData("option --hours needs a value", "--out", "x", "--hours")]
    [InlineData("option --hours needs a number of hours above 0, not '0'", "--hours", "0")]
    [InlineData("option --hours needs a number of hours above 0, not 'three'", "--hours", "three")]
    [InlineData("option --hours needs a number of hours above 0, not 'Infinity'", "--hours", "Infinity")]
    [InlineData("option --player needs greedy, patient or idle, not 'Greedy'", "--player", "Greedy")]
    [InlineData("option --seed needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("option --out needs a folder", "--out", "")]
    [InlineData("option --sweep needs FIELD=V1,V2,…, not 'workers.capacity'", "--sweep", "workers.capacity")]
    [InlineData("option --sweep needs values between its commas, as in workers.capacity=1,2,3", "--sweep", "workers.capacity=4,,6")]
    [InlineData("option --sweep names a value of workers.capacity twice", "--sweep", "workers.capacity=4,4")]
    [InlineData("'workers..capacity' is not a field path like upgrades.upgradeCostMultiplier or workers.levels[2].range", "--sweep", "workers..capacity=4")]
    [InlineData("'workers.levels[x].range' is not a field path like upgrades.upgradeCostMultiplier or workers.levels[2].range", "--sweep", "workers.levels[x].range=1")]
    public void A_bad_command_line_gets_one_line_naming_the_problem_and_exit_code_2(string problem, params string[] args)
    {
        var run = CommandRun.Of(args);

        Assert.Equal(2, run.ExitCode);
        // Comparing the full list pins the exact wording and also rules out a second error line.
        Assert.Equal(["balance: " + problem], run.Errors);
        Assert.Empty(run.Output);
    }

    [Fact]
    public void Help_wins_over_a_wrong_line_and_shows_every_option()
    {
        // The wrong option comes first, so parsing must not stop there before --help is seen.
        var run = CommandRun.Of("--nonsense", "--help");

        Assert.Equal(0, run.ExitCode);
        // An option counts as shown only if a line starts with it, indentation aside; a mention
        // inside another option's text is not enough.
        foreach (var option in new[] { "--hours", "--player", "--design", "--seed", "--sweep", "--out", "--normal-step" })
            Assert.Contains(run.Output, line => line.TrimStart().StartsWith(option, StringComparison.Ordinal));
    }
}
