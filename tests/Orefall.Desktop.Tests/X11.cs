using System.Runtime.InteropServices;

namespace Orefall.Desktop.Tests;

/// <summary>
/// The few Xlib calls the tests make themselves. Xlib is made thread-safe before its first use, and
/// an X error no longer ends the test run: it is kept for the connection that caused it.
/// </summary>
internal static class X11
{
    private const string Library = "libX11.so.6";

    public const int DestroyNotify = 17;
    public const int ClientMessage = 33;
    public const long StructureNotifyMask = 1L << 17;
    public const long SubstructureNotifyMask = 1L << 19;

    private delegate int ErrorHandler(nint display, nint errorEvent);

    // Kept alive for as long as Xlib may call it.
    private static readonly ErrorHandler KeepError = (display, _) =>
    {
        FailedDisplay = display;
        return 0;
    };

    static X11()
    {
        XInitThreads();
        XSetErrorHandler(Marshal.GetFunctionPointerForDelegate(KeepError));
    }

    /// <summary>The connection whose last request failed (a window that has gone, say); 0 if none.</summary>
    public static nint FailedDisplay { get; private set; }

    /// <summary>Connects to the display DISPLAY names; 0 if it cannot.</summary>
    public static nint Open()
    {
        var display = XOpenDisplay(0);
        // A new connection may reuse a closed one's address, but none of its failures.
        if (display == FailedDisplay) FailedDisplay = 0;
        return display;
    }

    [DllImport(Library)]
    private static extern int XInitThreads();

    [DllImport(Library)]
    private static extern nint XSetErrorHandler(nint handler);

    [DllImport(Library)]
    private static extern nint XOpenDisplay(nint name);

    [DllImport(Library)]
    public static extern int XCloseDisplay(nint display);

    [DllImport(Library)]
    public static extern nuint XDefaultRootWindow(nint display);

    [DllImport(Library)]
    public static extern nuint XInternAtom(nint display, string name, bool onlyIfExists);

    [DllImport(Library)]
    public static extern int XSelectInput(nint display, nuint window, long eventMask);

    /// <summary>The event is 24 longs, as Xlib's XEvent union is on a 64-bit system.</summary>
    [DllImport(Library)]
    public static extern int XSendEvent(nint display, nuint window, bool propagate, long eventMask, long[] xEvent);

    [DllImport(Library)]
    public static extern int XSync(nint display, bool discard);

    [DllImport(Library)]
    public static extern int XPending(nint display);

    [DllImport(Library)]
    public static extern int XNextEvent(nint display, [Out] long[] xEvent);
}
