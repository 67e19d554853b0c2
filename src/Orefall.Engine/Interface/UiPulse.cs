using System.Numerics;

namespace Orefall.Engine.Interface;

/// <summary>
/// A gentle "tap here" hint: while enabled, its object's scale breathes around the scale it had when
/// the pulse was switched on; switched off (or hidden), the object is back at that scale. It runs on
/// real time so the hint keeps moving while the game is paused.
/// </summary>
public sealed class UiPulse : Component
{
    /// <summary>How far the scale swings from rest, as a fraction of it.</summary>
    public float Amplitude = 0.08f;
    /// <summary>Seconds for one swell and shrink.</summary>
    public float Period = 0.9f;

    private Vector3 _rest;
    private float _elapsed;

    protected internal override void OnEnabled()
    {
        _rest = Transform.LocalScale;
        _elapsed = 0f;
    }

    protected internal override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        var swing = MathF.Sin(_elapsed / Period * MathF.Tau);
        Transform.LocalScale = _rest * (1f + Amplitude * swing);
    }

    protected internal override void OnDisabled() => Transform.LocalScale = _rest;
}
