using System.Diagnostics;
using System.Globalization;

namespace Orefall.Desktop.Tests;

/// <summary>
/// The desktop's "are you still responding" ping (_NET_WM_PING), sent to a game's window. The game
/// answers from its event loop, and the X server hands a client its events in order, so once the
/// answer is back the game has read every input sent to it before the ping. A press and its release
/// that both arrive between two frames are lost to the game (it samples the button once a frame):
/// a test that waits here between them clicks as a player's press that the game saw.
/// </summary>
internal static class WindowPing
{
    private static long _stamp;

    /// <summary>
    /// Waits until the game has read its window's events so far, or its window is gone (a key that
    /// quits the game was read); fails if neither happens within <see cref="GameProcess.Patience"/>.
    /// </summary>
    public static async Task Answered(string window)
    {
        var target = nuint.Parse(window, CultureInfo.InvariantCulture);
        var display = X11.Open();
        Assert.True(display != 0, "cannot connect to the display to ping the game's window");
        try
        {
            var root = X11.XDefaultRootWindow(display);
            var protocols = X11.XInternAtom(display, "WM_PROTOCOLS", false);
            var ping = X11.XInternAtom(display, "_NET_WM_PING", false);
            // The answer goes to the root window, to whoever listens there for its children's notices.
            X11.XSelectInput(display, root, X11.SubstructureNotifyMask);
            X11.XSelectInput(display, target, X11.StructureNotifyMask);
            var stamp = Interlocked.Increment(ref _stamp);
            var message = new long[24];
            (message[0], message[4], message[5], message[6]) = (X11.ClientMessage, (long)target, (long)protocols, 32);
            (message[7], message[8], message[9]) = ((long)ping, stamp, (long)target);
            X11.XSendEvent(display, target, false, 0, message);
            X11.XSync(display, false);
            if (X11.FailedDisplay == display) return;

            var clock = Stopwatch.StartNew();
            var received = new long[24];
            while (clock.Elapsed < GameProcess.Patience)
            {
                while (X11.XPending(display) > 0)
                {
                    X11.XNextEvent(display, received);
                    var answered = (int)received[0] == X11.ClientMessage && received[7] == (long)ping && received[8] == stamp;
                    var destroyed = (int)received[0] == X11.DestroyNotify && received[5] == (long)target;
                    if (answered || destroyed) return;
                }
                await Task.Delay(5);
            }
            Assert.Fail($"the game did not answer a ping to window {window} within {GameProcess.Patience.TotalSeconds} s: its event loop is stuck");
        }
        finally
        {
            X11.XCloseDisplay(display);
        }
    }
}
