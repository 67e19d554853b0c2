namespace Orefall.Engine.Tweening;

/// <summary>Advances the scene's tweens once a frame, after the routines.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _active = [];
    private readonly Stack<PositionShake> _shakes = new();
    private readonly Stack<PooledScale> _scales = new();
    private readonly Scene _scene;

    internal TweenRunner(Scene scene) => _scene = scene;

    public int Count => _active.Count;

    internal Tween Add(Tween tween)
    {
        _active.Add(tween);
        return tween;
    }

    internal void Advance()
    {
        // Tweens started by a completion join the list and first move next frame.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _active[i];
            try
            {
                tween.Advance(_scene.Time.DeltaTime, _scene.Time.UnscaledDeltaTime);
            }
            catch (Exception e)
            {
                tween.Kill();
                _scene.Log.Error($"tween on '{tween.Target.Name}' failed: {e}");
            }
        }
        var kept = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (tween.IsActive) _active[kept++] = tween;
            else tween.Returned?.Invoke();
        }
        _active.RemoveRange(kept, _active.Count - kept);
    }

    /// <summary>A shake whose tween nobody holds, from the shakes that are over, or a new one.</summary>
    internal PositionShake RentShake() => _shakes.Count > 0 ? _shakes.Pop() : new PositionShake(this);

    internal void ReturnShake(PositionShake shake) => _shakes.Push(shake);

    /// <summary>A scale whose tween nobody holds, from the scales that are over, or a new one.</summary>
    internal PooledScale RentScale() => _scales.Count > 0 ? _scales.Pop() : new PooledScale(this);

    internal void ReturnScale(PooledScale scale) => _scales.Push(scale);
}
