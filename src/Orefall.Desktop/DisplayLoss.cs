using System.Runtime.InteropServices;

namespace Orefall.Desktop;

/// <summary>
/// Notices when the window or the display goes away under the game (the window destroyed from
/// outside, the X server gone), saves at once, says so and ends the process there. Xlib's own
/// handlers would end it too, but without a save; and after an X error nothing may go on: Mesa's
/// software swap carries on into the destroyed window and crashes, and after a lost connection
/// Xlib lets nothing go on.
/// </summary>
internal static unsafe partial class DisplayLoss
{
    private const string X11 = "libX11.so.6";
    public const int ExitCode = 1;

    private static IDesktopGame? _game;
    private static Action? _settle;
    private static bool _lost;

    [LibraryImport(X11)]
    private static partial nint XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport(X11)]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged<nint, int> handler);

    /// <summary>
    /// Watches the display from now on (the window is open: raylib sets up its own handling first);
    /// <paramref name="settle"/> waits for a step under way, so the save does not run beside it.
    /// </summary>
    public static void Watch(IDesktopGame game, Action settle)
    {
        if (!OperatingSystem.IsLinux()) return;
        _game = game;
        _settle = settle;
        try
        {
            XSetErrorHandler(&OnError);
            XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (DllNotFoundException)
        {
            // No Xlib: the window is not an X window, and these handlers have nothing to watch.
        }
    }

    private static string Message(string reason, bool saved) =>
        $"orefall: {reason}; {(saved ? "progress was saved" : "progress could not be saved")}";

    // XErrorEvent on 64-bit Linux: type, display, resource id and serial come first (32 bytes), then
    // the error code and the request's major opcode.
    [UnmanagedCallersOnly]
    private static int OnError(nint display, nint errorEvent)
    {
        var code = Marshal.ReadByte(errorEvent, 32);
        var request = Marshal.ReadByte(errorEvent, 33);
        End($"the window was lost (X error {code} on request {request}): it was closed from outside the game");
        return 0;
    }

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(nint display)
    {
        End("the connection to the display was lost");
        return 0;
    }

    // Only the first loss counts: once the window is gone, every later call into it fails as well.
    private static void End(string reason)
    {
        if (_lost) return;
        _lost = true;
        var saved = false;
        try
        {
            _settle?.Invoke();
            _game?.AppQuit();
            saved = _game?.IsSaved ?? false;
        }
        catch (Exception error)
        {
            Console.Error.WriteLine($"[error] saving after the display was lost failed: {error}");
        }
        Console.Error.WriteLine(Message(reason, saved));
        Environment.Exit(ExitCode);
    }
}
