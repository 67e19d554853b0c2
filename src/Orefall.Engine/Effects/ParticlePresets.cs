using Orefall.Engine.Rendering;

namespace Orefall.Engine.Effects;

/// <summary>Ready-made setups for the common effects; adjust with <c>with</c> (e.g. debris in an ore's colours).</summary>
public static class ParticlePresets
{
    /// <summary>A celebratory shower of coloured bits flung upwards.</summary>
    public static ParticleSetup Confetti { get; } = new()
    {
        Burst = 60,
        Life = new(1.5f, 2.5f),
        Size = new(0.08f, 0.15f),
        Speed = new(4f, 7f),
        Shape = EmissionShape.Cone,
        ConeAngle = 35f,
        Gravity = 6f,
        Colors = [Color.FromHex("#FF4D4D"), Color.FromHex("#FFD23F"), Color.FromHex("#3BCEAC"), Color.FromHex("#3A86FF"), Color.FromHex("#C77DFF")],
        FadeOutFrom = 0.7f,
    };

    /// <summary>One bright swelling blink, as on reaching a new level.</summary>
    public static ParticleSetup Flash { get; } = new()
    {
        Burst = 1,
        Life = FloatRange.Fixed(0.35f),
        Size = FloatRange.Fixed(2.5f),
        EndSizeFactor = 1.6f,
        Speed = FloatRange.Fixed(0f),
        Colors = [Color.FromHex("#FFFBE0")],
        FadeOutFrom = 0f,
        Space = SimulationSpace.Local,
    };

    /// <summary>A soft cloud that shrinks away, as when something appears.</summary>
    public static ParticleSetup Puff { get; } = new()
    {
        Burst = 16,
        Life = new(0.4f, 0.7f),
        Size = new(0.2f, 0.35f),
        EndSizeFactor = 0f,
        Speed = new(1f, 2f),
        Shape = EmissionShape.Sphere,
        ShapeRadius = 0.2f,
        Gravity = -0.5f,
        Colors = [Color.FromHex("#FFFFFF"), Color.FromHex("#C8C8C8")],
        BlendColors = true,
        FadeOutFrom = 0.4f,
    };

    /// <summary>Chips knocked off a rock that fall back down.</summary>
    public static ParticleSetup Debris { get; } = new()
    {
        Burst = 10,
        Life = new(0.6f, 1f),
        Size = new(0.06f, 0.12f),
        EndSizeFactor = 0.3f,
        Speed = new(2.5f, 4.5f),
        Shape = EmissionShape.Cone,
        ConeAngle = 50f,
        Gravity = 12f,
        Colors = [Color.FromHex("#7A6A5A"), Color.FromHex("#9C8C7C")],
        BlendColors = true,
    };

    /// <summary>A steady shimmer of rising motes that follows its object until stopped.</summary>
    public static ParticleSetup Glow { get; } = new()
    {
        Rate = 12f,
        Duration = 1f,
        Looping = true,
        Life = new(0.8f, 1.2f),
        Size = new(0.1f, 0.2f),
        EndSizeFactor = 0f,
        Speed = new(0.3f, 0.6f),
        Shape = EmissionShape.Sphere,
        ShapeRadius = 0.4f,
        Gravity = -0.3f,
        Colors = [Color.FromHex("#FFE066"), Color.FromHex("#FFB347")],
        BlendColors = true,
        FadeOutFrom = 0.3f,
        Space = SimulationSpace.Local,
    };
}
