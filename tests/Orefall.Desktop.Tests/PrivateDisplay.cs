using System.Diagnostics;
using System.Globalization;

namespace Orefall.Desktop.Tests;

/// <summary>An X server of a test's own, to be taken away from under a running game or to lack what the game needs.</summary>
internal sealed class PrivateDisplay : IDisposable
{
    private const int FirstNumber = 150;
    private const int Numbers = 50;

    private readonly Process _server;

    private PrivateDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The display's name, as DISPLAY holds it (":157").</summary>
    public string Name { get; }

    /// <summary>
    /// Starts Xvfb on a display number from 150 to 199 that nothing else holds, and waits until it
    /// takes clients. Other test runs on the machine pick from the same numbers: Xvfb itself says
    /// which one it got (a number already held makes it exit, and the next is tried).
    /// </summary>
    /// <param name="serverArgs">More of Xvfb's options, such as "-extension GLX" for a display without OpenGL.</param>
    public static async Task<PrivateDisplay> Start(params string[] serverArgs)
    {
        var first = Random.Shared.Next(Numbers);
        for (var tried = 0; tried < Numbers; tried++)
        {
            var number = (FirstNumber + (first + tried) % Numbers).ToString(CultureInfo.InvariantCulture);
            var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
            // -displayfd: the number is written once the server takes clients. -noreset: the game may be its only
            // client, and a server that resets when its last client leaves refuses the next one for a moment.
            foreach (var arg in new[] { ":" + number, "-displayfd", "1", "-noreset", "-nolisten", "tcp", "-screen", "0", "1280x1024x24" })
                info.ArgumentList.Add(arg);
            foreach (var arg in serverArgs) info.ArgumentList.Add(arg);
            var server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start");
            _ = server.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(GameProcess.Patience);
            var ready = await server.StandardOutput.ReadLineAsync(timeout.Token);
            if (ready?.Trim() == number) return new PrivateDisplay(server, ":" + number);
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
        throw new InvalidOperationException($"Xvfb found no free display from :{FirstNumber} to :{FirstNumber + Numbers - 1}");
    }

    /// <summary>The server goes away at once, as when the X session ends.</summary>
    public void Kill()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _server.Dispose();
    }
}
