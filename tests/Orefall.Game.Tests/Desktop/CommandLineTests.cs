/*
 * Checks how the desktop program's arguments become a CommandLine, or a reason for refusing them.
 * Valid lines are compared as whole values, so an option that sets something it should not also
 * fails. Bad lines must return false with the exact message, and the usage text must mention the
 * options listed in the last test.
 */
using Orefall.Desktop;

namespace Orefall.Game.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// Help wins over errors elsewhere on the line: zero frames and an unknown option are accepted
    /// when -h follows, and none of them reaches the result. A screenshot needs a frame count
    /// unless a render benchmark is asked for.
    /// </summary>
    public static TheoryData<string[], CommandLine> ValidLines => new()
    {
        { [], new CommandLine() },
        { ["--help"], new CommandLine(ShowHelp: true) },
        { ["--frames", "0", "--nonsense", "-h"], new CommandLine(ShowHelp: true) },
        { ["--data-dir", "/tmp/saves"], new CommandLine(DataDir: "/tmp/saves") },
        { ["--screenshot", "out/a.png", "--frames", "30"], new CommandLine(ScreenshotPath: "out/a.png", Frames: 30) },
        { ["--frames", "5"], new CommandLine(Frames: 5) },
        { ["--bench-render", "--data-dir", "d"], new CommandLine(DataDir: "d", BenchRender: true) },
        { ["--bench-render", "--screenshot", "b.png"], new CommandLine(ScreenshotPath: "b.png", BenchRender: true) },
        { ["--workers", "255", "--bench-render"], new CommandLine(BenchRender: true, Workers: 255) },
    };

    [Theory]
    [MemberData(nameof(ValidLines))]
    public void Valid_lines_parse_into_their_options(string[] args, CommandLine expected)
    {
        // The parser's error is passed as the assertion's message, so a line refused by mistake
        // reports why.
        Assert.True(CommandLine.TryParse(args, out var parsed, out var error), error);
        Assert.Equal(expected, parsed);
    }

    /// <summary>
    /// Covers unknown words, a missing value, numbers out of range and options that need another
    /// one. 256 is one past the highest worker count, whose accepted limit of 255 is among the
    /// valid lines.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fullscreen" }, "unknown option '--fullscreen'")]
    [InlineData(new[] { "game.sav" }, "unknown option 'game.sav'")]
    [InlineData(new[] { "--data-dir" }, "option --data-dir needs a value")]
    [InlineData(new[] { "--frames", "ten" }, "option --frames needs a whole number of at least 1, not 'ten'")]
    [InlineData(new[] { "--frames", "0" }, "option --frames needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--frames", "-3" }, "option --frames needs a whole number of at least 1, not '-3'")]
    [InlineData(new[] { "--screenshot", "a.png" }, "option --screenshot needs --frames N")]
    [InlineData(new[] { "--bench-render", "--workers", "256" }, "option --workers needs a whole number from 1 to 255, not '256'")]
    [InlineData(new[] { "--workers", "5" }, "option --workers needs --bench-render")]
    public void Bad_lines_are_refused_with_a_reason(string[] args, string reason)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.Equal(reason, error);
    }

    [Fact]
    public void Usage_names_every_option()
    {
        foreach (var option in new[] { "--help", "--data-dir DIR", "--frames N", "--screenshot PATH", "--bench-render", "--workers N" })
            Assert.Contains(option, CommandLine.Usage);
    }
}
