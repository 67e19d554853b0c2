using Raylib_cs;

namespace Orefall.Desktop;

/// <summary>
/// The raylib window's own state, kept in step with <see cref="DesktopSettings"/>: opened at the
/// remembered size and place, held above a minimum size, switched to and from fullscreen, and read
/// back for the settings while it is an ordinary window.
/// </summary>
internal static class NativeWindow
{
    public const string Title = "Orefall";

    public static void Open(DesktopSettings settings)
    {
        // Without AlwaysRunWindow raylib stops the loop while minimised, and the game would never hear about it.
        // It is placed just after it opens: a window opened hidden and shown once placed missed its first clicks under Xvfb.
        Raylib.SetConfigFlags(ConfigFlags.AlwaysRunWindow | ConfigFlags.ResizableWindow);
        // Painted on a pool thread while GL starts up, which takes far longer.
        var icon = Task.Run(() => WindowIcon.Paint());
        Raylib.InitWindow(Math.Max(settings.Width, DesktopSettings.MinWidth), Math.Max(settings.Height, DesktopSettings.MinHeight), Title);
        Raylib.SetWindowMinSize(DesktopSettings.MinWidth, DesktopSettings.MinHeight);
        WindowIcon.Apply(icon.GetAwaiter().GetResult());
        var (width, height, x, y) = WindowPlacement.Fit(settings, Screens());
        Raylib.SetWindowSize(width, height);
        if (x is { } left && y is { } top) Raylib.SetWindowPosition(left, top);
        if (settings.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Fullscreen without a change of video mode: a borderless window over the whole monitor.</summary>
    public static void ToggleFullscreen(DesktopSettings settings)
    {
        Remember(settings);
        Raylib.ToggleBorderlessWindowed();
        settings.Fullscreen = IsFullscreen;
    }

    /// <summary>Copies the window's size and place into the settings, unless it is fullscreen and they would be the monitor's.</summary>
    public static void Remember(DesktopSettings settings)
    {
        settings.Fullscreen = IsFullscreen;
        if (settings.Fullscreen || Raylib.IsWindowMinimized()) return;
        settings.Width = Raylib.GetScreenWidth();
        settings.Height = Raylib.GetScreenHeight();
        var place = Raylib.GetWindowPosition();
        settings.X = (int)place.X;
        settings.Y = (int)place.Y;
    }

    private static List<ScreenArea> Screens()
    {
        var screens = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var corner = Raylib.GetMonitorPosition(i);
            screens.Add(new ScreenArea((int)corner.X, (int)corner.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return screens;
    }
}
