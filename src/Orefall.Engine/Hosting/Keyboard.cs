namespace Orefall.Engine.Hosting;

/// <summary>
/// The keyboard beside the pointer. The host reports each key that went down; the presses are
/// taken up at the start of the next frame, in the order they came, and handed to whoever listens
/// (the interface clicks the buttons bound to them).
/// </summary>
public sealed class Keyboard
{
    private readonly List<Key> _queued = [];
    private readonly List<Key> _taken = [];

    internal Keyboard() { }

    /// <summary>Raised once for each key pressed, during the input step of the frame that takes it up.</summary>
    public event Action<Key>? Pressed;

    /// <summary>The host's report that a key went down; the scene hears of it next frame.</summary>
    public void Press(Key key) => _queued.Add(key);

    internal void Dispatch()
    {
        // A listener may report a key of its own; that one waits for the next frame.
        _taken.Clear();
        _taken.AddRange(_queued);
        _queued.Clear();
        foreach (var key in _taken) Pressed?.Invoke(key);
    }
}
