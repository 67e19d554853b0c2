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

    public SceneObject Target { get; }
    public float Duration { get; }
    public Ease Ease { get; private set; } = Easing.Default;
    public bool UsesRealTime { get; private set; }
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }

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
