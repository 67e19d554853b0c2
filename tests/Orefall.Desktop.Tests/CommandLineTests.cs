/*
 * Checks how the desktop game's arguments become a CommandLine, which lines are refused and with
 * what words, and that the options are documented. TryParse is tested from both sides: valid lines
 * must give an equal CommandLine, bad ones an exact reason. The last two tests tie the usage text
 * to a list of options and the readme to the usage text.
 */
namespace Orefall.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Options left out of an expected value keep their defaults, so a row also checks that nothing
    /// else was set. Help wins over errors: "--frames 0 --nonsense -h" holds two bad options before
    /// -h and still parses as a plain request for help.
    /// </summary>
    public static TheoryData<string[], CommandLine> ValidLines => new()
    {
        { [], new CommandLine() },
        { ["--help"], new CommandLine(ShowHelp: true) },
        { ["--frames", "0", "--nonsense", "-h"], new CommandLine(ShowHelp: true) },
        { ["--data-dir", "/tmp/saves"], new CommandLine(DataDir: "/tmp/saves") },
        { ["--screenshot", "out/a.png", "--frames", "30"], new CommandLine(ScreenshotPath: "out/a.png", Frames: 30) },
        { ["--frames", "5"], new CommandLine(Frames: 5) },
        { ["--startup-times", "--frames", "1"], new CommandLine(Frames: 1, StartupTimes: true) },
        { ["--write-icon", "share/orefall.png"], new CommandLine(IconPath: "share/orefall.png") },
        { ["--autosave-seconds", "2"], new CommandLine(AutosaveSeconds: 2) },
        { ["--autosave-seconds", "0", "--frames", "5"], new CommandLine(Frames: 5, AutosaveSeconds: 0) },
    };

    [Theory]
    [MemberData(nameof(ValidLines))]
    public void Valid_lines_parse_into_their_options(string[] args, CommandLine expected)
    {
        // The parser's error is the assertion's message, so a failing row tells why it was
        // refused.
        Assert.True(CommandLine.TryParse(args, out var parsed, out var error), error);
        Assert.Equal(expected, parsed);
    }

    /// <summary>
    /// The lower limits differ: --frames starts at 1, while --autosave-seconds accepts 0 and
    /// refuses -1. A screenshot without a frame count is refused although each option is well
    /// formed.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fullscreen" }, "unknown option '--fullscreen'")]
    [InlineData(new[] { "game.sav" }, "unknown option 'game.sav'")]
    [InlineData(new[] { "--data-dir" }, "option --data-dir needs a value")]
    [InlineData(new[] { "--frames", "ten" }, "option --frames needs a whole number of at least 1, not 'ten'")]
    [InlineData(new[] { "--frames", "0" }, "option --frames needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--frames", "-3" }, "option --frames needs a whole number of at least 1, not '-3'")]
    [InlineData(new[] { "--screenshot", "a.png" }, "option --screenshot needs --frames N")]
    [InlineData(new[] { "--autosave-seconds", "-1" }, "option --autosave-seconds needs a whole number of seconds, 0 or more, not '-1'")]
    [InlineData(new[] { "--autosave-seconds", "1.5" }, "option --autosave-seconds needs a whole number of seconds, 0 or more, not '1.5'")]
    public void Bad_lines_are_refused_with_a_reason(string[] args, string reason)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.Equal(reason, error);
    }

    [Fact]
    public void Usage_names_every_option()
    {
        foreach (var option in new[] { "--help", "--data-dir DIR", "--frames N", "--screenshot PATH", "--write-icon PATH", "--autosave-seconds N" })
            Assert.Contains(option, CommandLine.Usage);
    }

    [Fact]
    public void The_readme_lists_every_option_as_help_prints_it()
    {
        // Tests run from a build output folder, so this climbs until it meets the folder with
        // Orefall.slnx; past the root Parent is null and the next assertion fails.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Orefall.slnx"))) folder = folder.Parent;
        Assert.NotNull(folder);
        // Trimming both sides lets the readme indent differently, but each line must otherwise
        // match whole.
        var readme = File.ReadAllLines(Path.Combine(folder.FullName, "README.md")).Select(line => line.Trim()).ToHashSet();

        // The first usage line is skipped and so are blank ones. An option whose text wraps needs
        // each of its lines in the readme.
        foreach (var option in CommandLine.Usage.Split('\n').Skip(1).Select(line => line.Trim()).Where(line => line.Length > 0))
            Assert.Contains(option, readme);
    }
}
