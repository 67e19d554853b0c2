namespace Orefall.Desktop.Tests;

/// <summary>
/// A connection to the test display, held from the first game started on it until the test run
/// ends. A bare X server (Xvfb without a desktop) resets itself when its last client leaves, and
/// refuses connections while it does: games and xdotool come and go between tests, and one of them
/// starting during a reset would fail without any fault of its own.
/// </summary>
internal static class DisplayHold
{
    private static readonly Lazy<nint> Connection = new(X11.Open);

    /// <summary>Connects once; a display that cannot be reached is left for the game to report.</summary>
    public static void Take() => _ = Connection.Value;
}
