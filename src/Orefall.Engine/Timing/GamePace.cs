namespace Orefall.Engine.Timing;

/// <summary>
/// The one owner of the game's pace. The clock's scale is the speed (1 is normal; the testers' panel
/// steps it) times the boost (a time booster's factor while one runs), or 0 while a window holds the
/// game still: a booster tip or the unlock window. Windows can open over one another (a fireball
/// still in flight lands while the game stands), so they hold together, and the game runs again when
/// the last one closes, at the speed and boost in force then, whatever changed behind the windows.
/// </summary>
public sealed class GamePace : SceneService
{
    private readonly HashSet<object> _holders = [];
    private float _speed = 1f;
    private float _boost = 1f;

    public bool IsHeld => _holders.Count > 0;

    public float Speed
    {
        get => _speed;
        set
        {
            _speed = value;
            Apply();
        }
    }

    public float Boost
    {
        get => _boost;
        set
        {
            _boost = value;
            Apply();
        }
    }

    public void Hold(object window)
    {
        _holders.Add(window);
        Apply();
    }

    public void Release(object window)
    {
        if (_holders.Remove(window)) Apply();
    }

    private void Apply() => Scene.Time.Scale = IsHeld ? 0f : _speed * _boost;
}
