using System.Runtime.InteropServices;

namespace Orefall.Desktop;

/// <summary>
/// Notices when the window or the display goes away under the game (the window destroyed from
/// outside, the X server gone) and saves at once. Xlib's own handlers would end the process there
/// and then, without a save: an X error is now logged and ends the frame loop; a lost connection,
/// after which Xlib lets nothing go on, saves and exits from the handler itself.
/// </summary>
internal static unsafe partial class DisplayLoss
{
    private const string X11 = "libX11.so.6";
    public const int ExitCode = 1;

    private static IDesktopGame? _game;
    private static string? _reason;

    [LibraryImport(X11)]
    private static partial nint XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport(X11)]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged<nint, int> handler);

    /// <summary>Why the display was lost; null while it is there.</summary>
    public static string? Reason => _reason;

    /// <summary>Watches the display from now on (the window is open: raylib sets up its own handling first).</summary>
    public static void Watch(IDesktopGame game)
    {
        if (!OperatingSystem.IsLinux()) return;
        _game = game;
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

    /// <summary>The message for the player once the frame loop has ended on a lost display.</summary>
    public static string Message(bool saved) =>
        $"orefall: {_reason}; {(saved ? "progress was saved" : "progress could not be saved")}";

    // XErrorEvent on 64-bit Linux: type, display, resource id and serial come first (32 bytes), then
    // the error code and the request's major opcode.
    [UnmanagedCallersOnly]
    private static int OnError(nint display, nint errorEvent)
    {
        var code = Marshal.ReadByte(errorEvent, 32);
        var request = Marshal.ReadByte(errorEvent, 33);
        Lose($"the window was lost (X error {code} on request {request}): it was closed from outside the game");
        return 0;
    }

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(nint display)
    {
        Lose("the connection to the display was lost");
        var saved = _game?.IsSaved ?? false;
        Console.Error.WriteLine(Message(saved));
        Environment.Exit(ExitCode);
        return 0;
    }

    // Only the first loss counts: once the window is gone, every later call into it fails as well.
    private static void Lose(string reason)
    {
        if (_reason != null) return;
        _reason = reason;
        try
        {
            _game?.AppQuit();
        }
        catch (Exception error)
        {
            Console.Error.WriteLine($"[error] saving after the display was lost failed: {error}");
        }
    }
}
