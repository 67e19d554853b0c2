namespace Orefall.Desktop;

/// <summary>A monitor's area on the desktop, in pixels.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public bool Overlaps(int x, int y, int width, int height, int atLeast) =>
        Math.Min(x + width, X + Width) - Math.Max(x, X) >= atLeast
        && Math.Min(y + height, Y + Height) - Math.Max(y, Y) >= atLeast;
}

/// <summary>
/// Where the window opens: at the size and place the player left it, as far as today's screens
/// allow. A size is held between the minimum and the screen; a place that would leave the window's
/// top strip off every screen (a monitor that has gone, a changed layout) is dropped, and the window
/// manager places the window instead.
/// </summary>
public static class WindowPlacement
{
    /// <summary>How much of the window's top strip must lie on a screen for the player to grab it.</summary>
    public const int GrabbablePixels = 48;

    public static (int Width, int Height, int? X, int? Y) Fit(DesktopSettings settings, IReadOnlyList<ScreenArea> screens)
    {
        var width = Math.Max(settings.Width, DesktopSettings.MinWidth);
        var height = Math.Max(settings.Height, DesktopSettings.MinHeight);
        if (screens.Count == 0) return (width, height, settings.X, settings.Y);

        int? x = settings.X, y = settings.Y;
        var home = screens[0];
        if (x is { } left && y is { } top)
        {
            var onScreen = screens.Where(s => s.Overlaps(left, top, width, GrabbablePixels, GrabbablePixels)).ToList();
            if (onScreen.Count > 0) home = onScreen[0];
            else (x, y) = (null, null);
        }
        // A screen smaller than the minimum still gets a window that fits on it.
        return (Math.Min(width, home.Width), Math.Min(height, home.Height), x, y);
    }
}
