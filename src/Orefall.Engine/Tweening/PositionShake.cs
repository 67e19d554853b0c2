using System.Numerics;

namespace Orefall.Engine.Tweening;

/// <summary>
/// One shake of a transform's position: its jolts are drawn when it is planned and played over the
/// tween's course, which ends where the position was when the tween began. A shake whose tween nobody
/// holds goes back to its runner when over and serves the next one, its storage and tween with it.
/// </summary>
internal sealed class PositionShake
{
    private readonly TweenRunner? _pool;
    // Made once: a method handed on as a delegate is a new delegate every time.
    private readonly Action? _capture;
    private Tween? _pooledTween;
    private Transform? _transform;
    private Vector3[] _offsets = [];
    private int _jolts;
    private bool _snapping;
    private Vector3 _origin;

    /// <summary>A shake for one tween that its caller holds.</summary>
    public PositionShake() { }

    /// <summary>A shake that the runner lends out again and again.</summary>
    public PositionShake(TweenRunner pool)
    {
        _pool = pool;
        _capture = Capture;
    }

    /// <summary>The pooled shake's tween, begun afresh on the planned transform.</summary>
    public Tween Restart(float duration)
    {
        var target = _transform!.SceneObject;
        if (_pooledTween == null) _pooledTween = new Tween(target, duration, Apply, _capture) { Returned = Release };
        else _pooledTween.Restart(target, duration, _capture);
        return _pooledTween;
    }

    public void Plan(Transform t, Random random, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, bool snapping)
    {
        _transform = t;
        _snapping = snapping;
        _jolts = Math.Max(2, (int)MathF.Ceiling(vibrato * duration));
        if (_offsets.Length < _jolts + 1) _offsets = new Vector3[_jolts + 1];
        _offsets[0] = Vector3.Zero;
        _offsets[_jolts] = Vector3.Zero;
        var direction = RandomDirection(random);
        for (var i = 1; i < _jolts; i++)
        {
            var fade = fadeOut ? 1f - (float)i / _jolts : 1f;
            var turn = (float)(random.NextDouble() * 2 - 1) * randomness * MathF.PI / 180f;
            direction = Vector3.Normalize(Vector3.Transform(-direction, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn)) + RandomDirection(random) * 0.25f);
            _offsets[i] = direction * strength * fade;
        }
    }

    public void Capture() => _origin = _transform!.Position;

    public void Apply(float k)
    {
        var x = k * _jolts;
        var i = Math.Min((int)x, _jolts - 1);
        var p = _origin + Vector3.Lerp(_offsets[i], _offsets[i + 1], x - i);
        if (_snapping) p = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z));
        _transform!.Position = k >= 1f ? _origin : p;
    }

    private void Release()
    {
        // A destroyed object must not stay reachable through a shake waiting in the pool.
        _transform = null;
        _pooledTween!.LetGo();
        _pool!.ReturnShake(this);
    }

    private static Vector3 RandomDirection(Random random)
    {
        var v = new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1);
        return v.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(v);
    }
}
