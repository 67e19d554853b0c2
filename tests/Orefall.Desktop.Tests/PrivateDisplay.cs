using System.Diagnostics;
using System.Globalization;

namespace Orefall.Desktop.Tests;

/// <summary>An X server of a test's own, to be taken away from under a running game.</summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process _server;

    private PrivateDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The display's name, as DISPLAY holds it (":157").</summary>
    public string Name { get; }

    /// <summary>Starts Xvfb on a display number nothing else uses, and waits until it takes clients.</summary>
    public static async Task<PrivateDisplay> Start()
    {
        for (var number = 150 + Random.Shared.Next(50); ; number++)
        {
            var socket = $"/tmp/.X11-unix/X{number.ToString(CultureInfo.InvariantCulture)}";
            if (File.Exists(socket) || File.Exists($"/tmp/.X{number.ToString(CultureInfo.InvariantCulture)}-lock")) continue;
            var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in new[] { ":" + number.ToString(CultureInfo.InvariantCulture), "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
                info.ArgumentList.Add(arg);
            var server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start");
            for (var waited = 0; waited < 100 && !server.HasExited && !File.Exists(socket); waited++) await Task.Delay(100);
            if (File.Exists(socket)) return new PrivateDisplay(server, ":" + number.ToString(CultureInfo.InvariantCulture));
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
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
