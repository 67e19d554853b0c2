using System.Diagnostics;

namespace Orefall.Desktop.Tests;

/// <summary>Starts the built game, which the test build copies next to this assembly.</summary>
internal static class GameProcess
{
    /// <summary>How long a game may take to start or to end: ample for a cold start on a machine loaded many times over.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    /// <param name="defaultSignals">
    /// Starts the game as a terminal would, hearing SIGINT and SIGHUP: a test run started in the
    /// background or under nohup ignores them, and a child inherits what its parent ignores.
    /// </param>
    public static Process Start(IEnumerable<string> args, bool withDisplay = true, IReadOnlyDictionary<string, string>? environment = null,
        bool defaultSignals = false)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(defaultSignals ? "env" : host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (defaultSignals)
        {
            // env puts the signals back to their defaults and becomes the game, keeping its process id.
            info.ArgumentList.Add("--default-signal=HUP,INT,TERM");
            info.ArgumentList.Add(host);
        }
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Orefall.Desktop.dll"));
        foreach (var arg in args) info.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        if (!withDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        else if (environment?.ContainsKey("DISPLAY") != true)
        {
            DisplayHold.Take();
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
            await game.WaitForExitAsync();
            throw new TimeoutException($"the game did not exit within {Patience.TotalSeconds} s; it said: {await output + await errors}");
        }
        return (game.ExitCode, await output + await errors);
    }

    /// <summary>Waits until the game says its first frame is on screen; a game that ended first shows what it said.</summary>
    public static async Task WaitUntilRunning(Process game)
    {
        using var timeout = new CancellationTokenSource(Patience);
        try
        {
            string? line;
            do line = await game.StandardOutput.ReadLineAsync(timeout.Token);
            while (line != null && line != GameWindow.RunningMarker);
            if (line != null) return;
            await game.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            throw new TimeoutException($"the game showed no first frame within {Patience.TotalSeconds} s");
        }
        Assert.Fail($"the game ended (exit code {game.ExitCode}) before its first frame: {await game.StandardError.ReadToEndAsync()}");
    }

    /// <summary>Kills the game if it still runs, and waits until it has gone: no game outlives its test.</summary>
    public static void Kill(Process game)
    {
        if (game.HasExited) return;
        game.Kill();
        game.WaitForExit();
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
