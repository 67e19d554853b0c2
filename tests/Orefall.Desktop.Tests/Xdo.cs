using System.Diagnostics;
using System.Numerics;

namespace Orefall.Desktop.Tests;

/// <summary>
/// Tests that click into a game window run alone: other tests' windows open on the same display,
/// and one lying over the window would take the click.
/// </summary>
[CollectionDefinition(Xdo.Alone, DisableParallelization = true)]
public sealed class ClickingTests
{
}

/// <summary>Drives a running game's window through xdotool, as a player's mouse would.</summary>
internal static class Xdo
{
    public const string Alone = "clicks into a game window";

    /// <summary>The game's window, once it has one.</summary>
    public static async Task<string> WindowOf(Process game)
    {
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var (exitCode, output) = await Run("search", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var window = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
            if (exitCode == 0 && window != null) return window;
            await Task.Delay(100);
        }
        throw new TimeoutException($"no window of process {game.Id} appeared");
    }

    /// <summary>Press, hold a tenth of a second, release: a quicker click could fall within one frame.</summary>
    public static Task Click(string window, Vector2 point) => Expect(
        "mousemove", "--window", window, Whole(point.X), Whole(point.Y),
        "mousedown", "1", "sleep", "0.1", "mouseup", "1");

    public static Task Close(string window) => Expect("windowclose", window);

    /// <summary>
    /// Focuses the window and holds each key (or chord, as "ctrl+q") a tenth of a second, so the
    /// press spans frames. Focus is set directly: there is no window manager under xvfb-run.
    /// </summary>
    public static async Task Press(string window, params string[] keys)
    {
        await Expect("windowfocus", "--sync", window);
        foreach (var key in keys) await Expect("keydown", key, "sleep", "0.1", "keyup", key, "sleep", "0.2");
    }

    private static string Whole(float value) => ((int)MathF.Round(value)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static async Task Expect(params string[] args)
    {
        var (exitCode, output) = await Run(args);
        Assert.True(exitCode == 0, $"xdotool {string.Join(' ', args)}: {output}");
    }

    private static async Task<(int ExitCode, string Output)> Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        Process xdotool;
        try
        {
            xdotool = Process.Start(info)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("these tests drive the window with xdotool; install it (Debian: xdotool)");
        }
        using (xdotool)
        {
            var output = await xdotool.StandardOutput.ReadToEndAsync() + await xdotool.StandardError.ReadToEndAsync();
            await xdotool.WaitForExitAsync();
            return (xdotool.ExitCode, output);
        }
    }
}
