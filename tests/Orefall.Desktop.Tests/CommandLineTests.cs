namespace Orefall.Desktop.Tests;

public class CommandLineTests
{
    public static TheoryData<string[], CommandLine> ValidLines => new()
    {
        { [], new CommandLine() },
        { ["--help"], new CommandLine(ShowHelp: true) },
        { ["--frames", "0", "--nonsense", "-h"], new CommandLine(ShowHelp: true) },
        { ["--data-dir", "/tmp/saves"], new CommandLine(DataDir: "/tmp/saves") },
        { ["--screenshot", "out/a.png", "--frames", "30"], new CommandLine(ScreenshotPath: "out/a.png", Frames: 30) },
        { ["--frames", "5"], new CommandLine(Frames: 5) },
        { ["--startup-times", "--frames", "1"], new CommandLine(Frames: 1, StartupTimes: true) },
    };

    [Theory]
    [MemberData(nameof(ValidLines))]
    public void Valid_lines_parse_into_their_options(string[] args, CommandLine expected)
    {
        Assert.True(CommandLine.TryParse(args, out var parsed, out var error), error);
        Assert.Equal(expected, parsed);
    }

    [Theory]
    [InlineData(new[] { "--fullscreen" }, "unknown option '--fullscreen'")]
    [InlineData(new[] { "game.sav" }, "unknown option 'game.sav'")]
    [InlineData(new[] { "--data-dir" }, "option --data-dir needs a value")]
    [InlineData(new[] { "--frames", "ten" }, "option --frames needs a whole number of at least 1, not 'ten'")]
    [InlineData(new[] { "--frames", "0" }, "option --frames needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--frames", "-3" }, "option --frames needs a whole number of at least 1, not '-3'")]
    [InlineData(new[] { "--screenshot", "a.png" }, "option --screenshot needs --frames N")]
    public void Bad_lines_are_refused_with_a_reason(string[] args, string reason)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.Equal(reason, error);
    }

    [Fact]
    public void Usage_names_every_option()
    {
        foreach (var option in new[] { "--help", "--data-dir DIR", "--frames N", "--screenshot PATH" })
            Assert.Contains(option, CommandLine.Usage);
    }
}
