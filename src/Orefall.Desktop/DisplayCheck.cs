using System.Runtime.InteropServices;

namespace Orefall.Desktop;

/// <summary>
/// Asks Xlib for a display, and for OpenGL on it, before raylib does: raylib aborts the process
/// inside window creation when either is missing, so this is the only place we can still say what is wrong.
/// </summary>
internal static partial class DisplayCheck
{
    private const string X11 = "libX11.so.6";

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint displayName);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    /// <summary>Why no window can be opened, or null when a display is there.</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
                return string.IsNullOrEmpty(name) ? "DISPLAY is not set" : $"cannot open display '{name}'";
            // Without GLX raylib's window creation fails, and raylib goes on into the missing window and crashes.
            var hasOpenGl = XQueryExtension(display, "GLX", out _, out _, out _) != 0;
            XCloseDisplay(display);
            return hasOpenGl ? null : $"display '{name}' has no OpenGL: its X server offers no GLX";
        }
        catch (DllNotFoundException)
        {
            return $"{X11} is not installed";
        }
    }
}
