using System.Collections.Concurrent;
using Orefall.Engine.Rendering;
using ChipInputs = (Orefall.Engine.Effects.ParticleSetup Look, int Burst, int MinParticles, float Duration, int MaxParticles,
    Orefall.Engine.Effects.FloatRange Life, Orefall.Engine.Effects.FloatRange Size, Orefall.Engine.Rendering.Color DebrisMaterial,
    Orefall.Engine.Rendering.Color ParticleMaterial);

namespace Orefall.Engine.Effects;

/// <summary>
/// Throws a few small chips off its fragment each time it is told to emit, as when a pick bites
/// into rock. The chips take their look (shape, speed, gravity) from the reference object's
/// particle effect, or the kit's debris look without one; each chip is of one of the two materials.
/// The particle effect is made on the first emission, so fragments that are never hit carry none.
/// </summary>
public sealed class FragmentDebris : Component
{
    private ParticleEffect? _effect;
    private ParticleSetup? _chips;
    private ChipInputs _chipsMadeFrom;

    /// <summary>Whether a request to emit throws debris at all.</summary>
    public bool EmitOnDemolition { get; set; } = true;
    public int BurstAmount { get; set; } = 3;
    /// <summary>Seconds an emission lasts; the chips all leave in its first moment.</summary>
    public float EmissionDuration { get; set; } = 1f;
    public FloatRange ParticleLife { get; set; } = new(1f, 3f);
    /// <summary>Chip size as a multiple of the reference look's chip size.</summary>
    public FloatRange ParticleSize { get; set; } = new(1.3f, 2f);
    /// <summary>Fewest chips one emission throws, whatever the burst amount.</summary>
    public int MinParticles { get; set; } = 3;
    /// <summary>Most chips of this fragment in the air at once.</summary>
    public int MaxParticles { get; set; } = 20;
    /// <summary>Stored with the authored settings; the chips here fly through the world whatever its value.</summary>
    public DebrisCollisionQuality CollisionQuality { get; set; } = DebrisCollisionQuality.Low;
    public SceneObject? ReferenceObject { get; set; }
    public Color DebrisMaterial { get; set; } = Color.White;
    public Color ParticleMaterial { get; set; } = Color.White;

    /// <summary>The effect throwing this fragment's chips, once it has emitted.</summary>
    public ParticleEffect? Effect => _effect;

    public void Emit()
    {
        if (!EmitOnDemolition || !IsActiveAndEnabled || !Scene.Drawn) return;
        _effect ??= SceneObject.AddComponent<ParticleEffect>();
        _effect.Setup = ChipSetup();
        _effect.Play();
    }

    /// <summary>The chips' look, looked up again only when something it is made from changed: a crowd's every strike emits.</summary>
    private ParticleSetup ChipSetup()
    {
        var look = ReferenceObject?.GetComponent<ParticleEffect>()?.Setup ?? ParticlePresets.Debris;
        var inputs = (look, BurstAmount, MinParticles, EmissionDuration, MaxParticles, ParticleLife, ParticleSize, DebrisMaterial, ParticleMaterial);
        if (_chips != null && _chipsMadeFrom.Equals(inputs)) return _chips;
        _chipsMadeFrom = inputs;
        // Every fragment of every cluster of one ore throws the same chips, so they share one look.
        return _chips = MadeLooks.GetOrAdd(inputs, MakeChipSetup);
    }

    private static readonly ConcurrentDictionary<ChipInputs, ParticleSetup> MadeLooks = new();

    private static ParticleSetup MakeChipSetup(ChipInputs inputs)
    {
        var (look, burst, minParticles, duration, maxParticles, life, size, debrisMaterial, particleMaterial) = inputs;
        return look with
        {
            Burst = Math.Max(burst, minParticles),
            Rate = 0f,
            Duration = duration,
            Looping = false,
            MaxParticles = Math.Max(maxParticles, 1),
            Life = life,
            Size = new FloatRange(look.Size.Min * size.Min, look.Size.Max * size.Max),
            Colors = [debrisMaterial, particleMaterial],
            BlendColors = false,
            Space = SimulationSpace.World,
        };
    }
}
