namespace Orefall.Engine.Tweening;

/// <summary>
/// A value driven over a duration. It dies with its target object, without calling its completion.
/// Settings are chained: <c>t.MoveTo(p, 1).SetEase(Ease.Linear).OnComplete(Done)</c>.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> _apply;
    private Action? _onStart;
    private Action? _onComplete;
    private float _elapsed;
    private bool _begun;

    internal Tween(SceneObject target, float duration, Action<float> apply, Action? onStart = null)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        _apply = apply;
        _onStart = onStart;
    }

    public SceneObject Target { get; private set; }
    public float Duration { get; private set; }
    public Ease Ease { get; private set; } = Easing.Default;
    public bool UsesRealTime { get; private set; }
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }

    /// <summary>Called once the runner has let the tween go, for a tween that is used again.</summary>
    internal Action? Returned { get; init; }

    /// <summary>Begins a tween that is over once more, on the target and for the duration, with its settings as new.</summary>
    internal Tween Restart(SceneObject target, float duration, Action? onStart)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        _onStart = onStart;
        _onComplete = null;
        _elapsed = 0f;
        _begun = false;
        Ease = Easing.Default;
        UsesRealTime = false;
        IsActive = true;
        IsComplete = false;
        return this;
    }

    /// <summary>Drops the target and the callbacks of a tween that is over, while it waits to be used again.</summary>
    internal void LetGo()
    {
        Target = null!;
        _onStart = null;
        _onComplete = null;
    }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetRealTime(bool realTime = true) { UsesRealTime = realTime; return this; }
    public Tween OnComplete(Action action) { _onComplete += action; return this; }

    /// <summary>Stops the tween where it is; with complete, it jumps to the end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Finish();
        IsActive = false;
    }

    /// <summary>Advances the tween; returns false once it is over.</summary>
    internal bool Advance(float gameDelta, float realDelta)
    {
        if (!IsActive) return false;
        if (Target.IsDestroyed) { IsActive = false; return false; }
        var delta = UsesRealTime ? realDelta : gameDelta;
        Begin();
        _elapsed += delta;
        if (_elapsed + 1e-6f < Duration)
        {
            _apply(Easing.Apply(Ease, _elapsed / Duration));
            return true;
        }
        Finish();
        IsActive = false;
        return false;
    }

    private void Begin()
    {
        if (_begun) return;
        _begun = true;
        _onStart?.Invoke();
        _onStart = null;
    }

    private void Finish()
    {
        Begin();
        _apply(1f);
        IsComplete = true;
        var done = _onComplete;
        _onComplete = null;
        done?.Invoke();
    }
}
