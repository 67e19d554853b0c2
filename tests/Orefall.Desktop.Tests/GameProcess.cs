using System.Diagnostics;

namespace Orefall.Desktop.Tests;

/// <summary>Starts the built game, which the test build copies next to this assembly.</summary>
internal static class GameProcess
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static Process Start(IEnumerable<string> args, bool withDisplay = true, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Orefall.Desktop.dll"));
        foreach (var arg in args) info.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        if (!withDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        return Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
    }

    /// <summary>Waits for the game to end and returns its exit code and everything it printed.</summary>
    public static async Task<(int ExitCode, string Output)> Finish(Process game)
    {
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(Patience);
        try
        {
            await game.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            game.Kill();
            throw new TimeoutException($"the game did not exit within {Patience.TotalSeconds} s");
        }
        return (game.ExitCode, await output + await errors);
    }

    /// <summary>Waits until the game says its first frame is on screen; a game that ended first shows what it said.</summary>
    public static async Task WaitUntilRunning(Process game)
    {
        using var timeout = new CancellationTokenSource(Patience);
        string? line;
        do line = await game.StandardOutput.ReadLineAsync(timeout.Token);
        while (line != null && line != GameWindow.RunningMarker);
        if (line == null)
        {
            await game.WaitForExitAsync(timeout.Token);
            Assert.Fail($"the game ended (exit code {game.ExitCode}) before its first frame: {await game.StandardError.ReadToEndAsync(timeout.Token)}");
        }
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
