using System.Buffers;
using System.Numerics;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Effects;

/// <summary>
/// A particle effect simulated in game time after every frame's other work, so it follows objects
/// moved by tweens in the same frame. The host draws <see cref="Particles"/> of every active,
/// enabled effect. Disabling the effect clears it.
/// </summary>
public sealed class ParticleEffect : Component
{
    private Particle[] _particles = [];
    private int _count;
    private float _cycleTime;
    private float _emissionOwed;

    // Made when first asked for: a copy takes its template's, so a default made at construction would be garbage.
    [Copied] private ParticleSetup? _setup;

    public ParticleSetup Setup
    {
        get => _setup ??= new ParticleSetup();
        set => _setup = value;
    }
    public bool PlayOnEnable { get; set; }

    /// <summary>True from <see cref="Play"/> until emission has ended and the last particle has died.</summary>
    public bool IsPlaying => IsEmitting || _count > 0;
    public bool IsEmitting { get; private set; }
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts emitting from the beginning; the burst comes out at once.</summary>
    public void Play()
    {
        IsEmitting = true;
        _cycleTime = 0f;
        _emissionOwed = 0f;
        Emit(Setup.Burst);
    }

    /// <summary>Ends emission; the live particles play out their lives unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) _count = 0;
    }

    protected internal override void OnEnabled()
    {
        Scene.GetService<RenderRegistry>().Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled()
    {
        Scene.GetService<RenderRegistry>().Remove(this);
        Stop(clear: true);
    }

    protected internal override void OnDestroyed() => ReleaseStorage();

    protected internal override void AfterFrame()
    {
        var delta = Setup.RealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (delta <= 0f || !Scene.Drawn) return;
        Simulate(delta);
        if (IsEmitting) EmitOver(delta);
        RefreshLooks();
    }

    private void Simulate(float delta)
    {
        var gravity = Setup.Gravity * Down();
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += delta;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter to the drawing, so the last particle fills the gap.
                p = _particles[--_count];
                continue;
            }
            p.Velocity += gravity * delta;
            p.SimulatedPosition += p.Velocity * delta;
        }
    }

    private void EmitOver(float delta)
    {
        var setup = Setup;
        _emissionOwed += setup.Rate * delta;
        var due = (int)_emissionOwed;
        _emissionOwed -= due;
        Emit(due);
        _cycleTime += delta;
        if (_cycleTime < setup.Duration) return;
        if (setup.Looping && setup.Duration > 0f)
        {
            _cycleTime %= setup.Duration;
            Emit(setup.Burst);
        }
        else
        {
            IsEmitting = false;
        }
    }

    private void Emit(int count)
    {
        var setup = Setup;
        count = Math.Min(count, setup.MaxParticles - _count);
        if (count <= 0 || !Scene.Drawn) return;
        if (_particles.Length < _count + count) Grow(Math.Min(setup.MaxParticles, Math.Max(_count + count, _particles.Length * 2)));
        var random = Scene.EffectsRandom;
        var local = setup.Space == SimulationSpace.Local;
        for (var i = 0; i < count; i++)
        {
            var (offset, direction) = EmissionSampler.Place(setup, random);
            var velocity = direction * setup.Speed.Pick(random);
            ref var p = ref _particles[_count++];
            p = new Particle
            {
                SimulatedPosition = local ? offset : Transform.TransformPoint(offset),
                Velocity = local ? velocity : Transform.TransformDirection(velocity),
                Lifetime = Math.Max(1e-3f, setup.Life.Pick(random)),
                StartSize = setup.Size.Pick(random),
                StartColor = EmissionSampler.StartColor(setup, random),
            };
            RefreshLook(ref p, local);
        }
    }

    // The storage comes from a pool and goes back to it with the effect: every strike and every broken
    // piece plays an effect of its own, and each would otherwise grow its storage anew.
    private void Grow(int size)
    {
        var grown = ArrayPool<Particle>.Shared.Rent(size);
        _particles.AsSpan(0, _count).CopyTo(grown);
        ReleaseStorage();
        _particles = grown;
    }

    private void ReleaseStorage()
    {
        if (_particles.Length > 0) ArrayPool<Particle>.Shared.Return(_particles);
        _particles = [];
    }

    private void RefreshLooks()
    {
        var local = Setup.Space == SimulationSpace.Local;
        for (var i = 0; i < _count; i++) RefreshLook(ref _particles[i], local);
    }

    private void RefreshLook(ref Particle p, bool local)
    {
        var setup = Setup;
        var lived = p.Age / p.Lifetime;
        p.Position = local ? Transform.TransformPoint(p.SimulatedPosition) : p.SimulatedPosition;
        p.Size = p.StartSize * (1f + (setup.EndSizeFactor - 1f) * lived);
        var fadeFrom = Math.Clamp(setup.FadeOutFrom, 0f, 1f);
        var alpha = lived <= fadeFrom || fadeFrom >= 1f ? 1f : (1f - lived) / (1f - fadeFrom);
        p.Color = p.StartColor.WithAlpha(p.StartColor.A * alpha);
    }

    /// <summary>World down in the simulation space; local particles feel gravity as the effect is turned.</summary>
    private Vector3 Down() =>
        Setup.Space == SimulationSpace.Local ? Vector3.Transform(-Vector3.UnitY, Quaternion.Inverse(Transform.Rotation)) : -Vector3.UnitY;
}
