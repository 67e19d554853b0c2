using System.Numerics;

namespace Orefall.Engine.Tweening;

/// <summary>
/// One scale of a transform toward a size, for a caller that starts many and holds none (every loose
/// fragment of a break shrinking away): once over, it goes back to its runner with its tween and serves the next.
/// </summary>
internal sealed class PooledScale
{
    private readonly TweenRunner _pool;
    // Made once: a method handed on as a delegate is a new delegate every time.
    private readonly Action _capture;
    private readonly Action<float> _apply;
    private Tween? _tween;
    private Transform? _transform;
    private Vector3 _from;
    private Vector3 _to;

    public PooledScale(TweenRunner pool)
    {
        _pool = pool;
        _capture = Capture;
        _apply = Apply;
    }

    public Tween Start(Transform t, Vector3 to, float duration)
    {
        _transform = t;
        _to = to;
        if (_tween == null) _tween = new Tween(t.SceneObject, duration, _apply, _capture) { Returned = Release };
        else _tween.Restart(t.SceneObject, duration, _capture);
        return _tween;
    }

    private void Capture() => _from = _transform!.LocalScale;

    private void Apply(float k) => _transform!.LocalScale = Vector3.Lerp(_from, _to, k);

    private void Release()
    {
        // A destroyed object must not stay reachable through a scale waiting in the pool.
        _transform = null;
        _tween!.LetGo();
        _pool.ReturnScale(this);
    }
}
