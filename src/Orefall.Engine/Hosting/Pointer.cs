using System.Numerics;

namespace Orefall.Engine.Hosting;

/// <summary>
/// The first touch: the mouse's left button on the desktop. The host samples it before each frame;
/// at the frame's start a press goes to the object the pickers find under it, and the drags and the
/// release go to the same object. A release over the pressed object is also a click.
/// </summary>
public sealed class Pointer
{
    private readonly List<IPointerPicker> _pickers = [];
    private readonly Queue<(Vector2 Position, bool Down)> _samples = new();
    private Vector2 _sampledPosition;
    private bool _sampledDown;
    private Vector2 _pressPosition;

    internal Pointer() { }

    public Vector2 Position { get; private set; }
    public bool IsDown { get; private set; }
    public bool WentDown { get; private set; }
    public bool WentUp { get; private set; }
    /// <summary>The object that took the current press, if any.</summary>
    public SceneObject? Pressed { get; private set; }

    public void AddPicker(IPointerPicker picker)
    {
        _pickers.Add(picker);
        _pickers.Sort((a, b) => a.Priority.CompareTo(b.Priority));
    }

    public void RemovePicker(IPointerPicker picker) => _pickers.Remove(picker);

    /// <summary>
    /// The host's reading of the pointer, taken up at the start of the next frame. Readings that go
    /// down or up are kept in order and taken one a frame, so a press and release that both happened
    /// within one frame still reach the scene as a press followed by a release.
    /// </summary>
    public void Sample(Vector2 screenPosition, bool down)
    {
        var lastDown = _samples.Count > 0 ? _samples.Last().Down : _sampledDown;
        if (down != lastDown) _samples.Enqueue((screenPosition, down));
        else if (_samples.Count == 0) _sampledPosition = screenPosition;
    }

    public SceneObject? Pick(Vector2 screenPosition)
    {
        foreach (var picker in _pickers)
        {
            var hit = picker.Pick(screenPosition);
            if (hit != null) return hit;
        }
        return null;
    }

    internal void Dispatch()
    {
        if (_samples.TryDequeue(out var sample)) (_sampledPosition, _sampledDown) = sample;
        var previous = Position;
        var wasDown = IsDown;
        Position = _sampledPosition;
        IsDown = _sampledDown;
        WentDown = IsDown && !wasDown;
        WentUp = !IsDown && wasDown;
        if (WentDown)
        {
            _pressPosition = Position;
            Pressed = FindHandler(Pick(Position));
            Send(Pressed, static (c, e) => c.OnPointerPressed(e), nameof(Component.OnPointerPressed), previous);
        }
        else if (IsDown && Position != previous)
        {
            Send(Pressed, static (c, e) => c.OnPointerDragged(e), nameof(Component.OnPointerDragged), previous);
        }
        else if (WentUp)
        {
            var target = Pressed;
            Pressed = null;
            Send(target, static (c, e) => c.OnPointerReleased(e), nameof(Component.OnPointerReleased), previous);
            if (target != null && FindHandler(Pick(Position)) == target)
                Send(target, static (c, e) => c.OnPointerClicked(e), nameof(Component.OnPointerClicked), previous);
        }
    }

    /// <summary>Hands the target a click at a point, as a tap there would, without touching the pointer's own press.</summary>
    internal void Click(SceneObject target, Vector2 at)
    {
        var e = new PointerEvent(at, at, Vector2.Zero, target);
        foreach (var c in target.Components.ToArray())
        {
            if (c.IsActiveAndEnabled) c.OnPointerClicked(e);
        }
    }

    /// <summary>The nearest object from the hit upward that has a component listening to the pointer.</summary>
    internal static SceneObject? FindHandler(SceneObject? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c.TypeInfo.HasPointerHooks) return t.SceneObject;
            }
        }
        return null;
    }

    private void Send(SceneObject? target, Action<Component, PointerEvent> hook, string name, Vector2 previous)
    {
        if (target == null) return;
        var e = new PointerEvent(Position, _pressPosition, Position - previous, target);
        foreach (var c in target.Components.ToArray())
        {
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                hook(c, e);
            }
            catch (Exception error) when (c.ContainsFailures)
            {
                c.SwitchOff(name, error);
            }
        }
    }
}
