namespace Orefall.Desktop;

/// <summary>Turns raylib's per-frame focus and minimised states into pause and resume notices.</summary>
internal sealed class FocusTracker
{
    private bool _paused;

    /// <summary>The new paused state when it changed this frame, otherwise null.</summary>
    public bool? Update(bool focused, bool minimised)
    {
        var nowPaused = minimised || !focused;
        if (nowPaused == _paused) return null;
        _paused = nowPaused;
        return nowPaused;
    }
}
