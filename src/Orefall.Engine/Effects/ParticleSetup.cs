using Orefall.Engine.Rendering;

namespace Orefall.Engine.Effects;

/// <summary>
/// How a <see cref="ParticleEffect"/> emits and moves its particles. A play emits
/// <see cref="Burst"/> particles at once and then <see cref="Rate"/> a second for
/// <see cref="Duration"/> seconds; a looping effect starts over (burst included) after each
/// duration until stopped. A setup is immutable: derive variants with <c>with</c>.
/// </summary>
public sealed record ParticleSetup
{
    // One list shared by every setup left white, rather than a list made with each.
    private static readonly IReadOnlyList<Color> White = [Color.White];

    public int Burst { get; init; }
    public float Rate { get; init; }
    public float Duration { get; init; }
    public bool Looping { get; init; }
    /// <summary>A cap on live particles, so a looping effect left on cannot grow without end.</summary>
    public int MaxParticles { get; init; } = 500;

    public FloatRange Life { get; init; } = FloatRange.Fixed(1f);
    public FloatRange Size { get; init; } = FloatRange.Fixed(0.1f);
    /// <summary>Size at the end of life relative to the start: 1 keeps it, 0 shrinks it away.</summary>
    public float EndSizeFactor { get; init; } = 1f;
    public FloatRange Speed { get; init; } = FloatRange.Fixed(1f);

    public EmissionShape Shape { get; init; } = EmissionShape.Point;
    /// <summary>Radius of the sphere, or of the disc a cone starts from.</summary>
    public float ShapeRadius { get; init; }
    /// <summary>Half-angle of the cone in degrees; 0 sends every particle straight up.</summary>
    public float ConeAngle { get; init; } = 25f;

    /// <summary>Downward acceleration in units per second squared; negative values make particles rise.</summary>
    public float Gravity { get; init; }

    /// <summary>Start colours: one picked per particle, or with <see cref="BlendColors"/> a point along the gradient through them.</summary>
    public IReadOnlyList<Color> Colors { get; init; } = White;
    public bool BlendColors { get; init; }
    /// <summary>Fraction of its life after which a particle's alpha falls linearly to zero; 1 never fades.</summary>
    public float FadeOutFrom { get; init; } = 1f;

    public SimulationSpace Space { get; init; } = SimulationSpace.World;

    /// <summary>Moves in real time, so it plays on while the game is frozen (the confetti of a window that stops the game).</summary>
    public bool RealTime { get; init; }
}
