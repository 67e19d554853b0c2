using System.Diagnostics;
using System.Numerics;

namespace Orefall.Desktop.Tests;

/// <summary>
/// Tests that click or type into a game window run one at a time, after all the others: other
/// tests' windows open on the same display, and one lying over the window would take the click or
/// the keyboard's focus.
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
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < GameProcess.Patience)
        {
            var (exitCode, output) = await Run("search", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var window = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
            if (exitCode == 0 && window != null) return window;
            await Task.Delay(100);
        }
        throw new TimeoutException($"no window of process {game.Id} appeared within {GameProcess.Patience.TotalSeconds} s");
    }

    /// <summary>
    /// Press, hold a tenth of a second, release, as a player's click. The release waits until the
    /// game has read the press: a frame slower than the hold would otherwise see neither.
    /// </summary>
    public static async Task Click(string window, Vector2 point)
    {
        await Expect("mousemove", "--window", window, Whole(point.X), Whole(point.Y), "mousedown", "1");
        await HeldUntilRead(window);
        await Expect("mouseup", "1");
    }

    public static Task Close(string window) => Expect("windowclose", window);

    /// <summary>
    /// Focuses the window and holds each key (or chord, as "ctrl+q") a tenth of a second and until
    /// the game has read it, so the press spans frames. Focus is set directly: there is no window
    /// manager under xvfb-run.
    /// </summary>
    public static async Task Press(string window, params string[] keys)
    {
        await Expect("windowfocus", "--sync", window);
        foreach (var key in keys)
        {
            await Expect("keydown", key);
            await HeldUntilRead(window);
            await Expect("keyup", key);
        }
    }

    private static async Task HeldUntilRead(string window)
    {
        var hold = Task.Delay(TimeSpan.FromSeconds(0.1));
        await WindowPing.Answered(window);
        await hold;
    }

    private static string Whole(float value) => ((int)MathF.Round(value)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static async Task Expect(params string[] args)
    {
        var (exitCode, output) = await Run(args);
        Assert.True(exitCode == 0, $"xdotool {string.Join(' ', args)}: {output}");
    }

    private static async Task<(int ExitCode, string Output)> Run(params string[] args)
    {
        var info = new ProcessStartInfo(NeedsDisplay.Xdotool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        using var xdotool = Process.Start(info)!;
        var output = xdotool.StandardOutput.ReadToEndAsync();
        var errors = xdotool.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(GameProcess.Patience);
        try
        {
            await xdotool.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            // "windowfocus --sync" waits as long as the focus does not come.
            xdotool.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish within {GameProcess.Patience.TotalSeconds} s");
        }
        return (xdotool.ExitCode, await output + await errors);
    }
}
