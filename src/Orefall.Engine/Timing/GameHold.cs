namespace Orefall.Engine.Timing;

/// <summary>
/// Holds the game still while a window that stops it is open: a booster tip or the unlock window.
/// Windows can open over one another (a fireball still in flight lands while the game stands), so
/// they hold together: the first to open keeps the pace the game had, the last to close gives it
/// back, and a pace set while the game is held (a time booster running out) is the one given back.
/// </summary>
public sealed class GameHold : SceneService
{
    private readonly HashSet<object> _holders = [];
    private float _pace = 1f;

    public bool IsHeld => _holders.Count > 0;

    public void Hold(object window)
    {
        if (_holders.Count == 0) _pace = Scene.Time.Scale;
        _holders.Add(window);
        Scene.Time.Scale = 0f;
    }

    public void Release(object window)
    {
        if (!_holders.Remove(window) || _holders.Count > 0) return;
        Scene.Time.Scale = _pace;
    }

    /// <summary>Sets the game's pace now, or, while the game is held, the pace it gets back.</summary>
    public void SetPace(float pace)
    {
        if (IsHeld) _pace = pace;
        else Scene.Time.Scale = pace;
    }
}
