namespace Orefall.Desktop;

/// <summary>
/// Decides when the app counts as paused. A window that never had focus (a bare X server with no
/// window manager never gives it) is not paused; losing focus after having it, or minimising, is.
/// </summary>
internal sealed class FocusTracker
{
    private bool hadFocus;
    private bool paused;

    /// <summary>The new paused state when it changed this frame, otherwise null.</summary>
    public bool? Update(bool focused, bool minimised)
    {
        hadFocus |= focused;
        var nowPaused = minimised || (hadFocus && !focused);
        if (nowPaused == paused) return null;
        paused = nowPaused;
        return nowPaused;
    }
}
