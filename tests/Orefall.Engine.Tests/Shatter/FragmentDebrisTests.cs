/*
 * Checks how a fragment turns its debris settings into a particle burst. Emit combines the counts,
 * colours and size factor with the look of an optional reference object, and plays the result on
 * the particle effect exposed as Effect. Effect is null until something has been emitted. Later
 * calls must pick up changed settings, but keep the same setup object when nothing changed.
 */
using Orefall.Engine.Effects;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Tests.Shatter;

public class FragmentDebrisTests
{
    /// <summary>
    /// The larger of the two numbers is thrown: a burst of 3 with a least count of 5 gives 5, and a
    /// burst of 8 gives 8.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 5)]
    [InlineData(8, 5, 8)]
    public void An_emission_throws_the_burst_but_never_fewer_than_the_least_count(int burst, int least, int thrown)
    {
        var scene = new Scene();
        var debris = scene.Create("fragment").AddComponent<FragmentDebris>();
        debris.BurstAmount = burst;
        debris.MinParticles = least;
        debris.DebrisMaterial = Color.Black;
        debris.ParticleMaterial = Color.White;

        debris.Emit();

        var effect = debris.Effect!;
        Assert.True(effect.IsPlaying);
        Assert.Equal(thrown, effect.Particles.Length);
        Assert.All(effect.Particles.ToArray(), p => Assert.Contains(p.StartColor, new[] { Color.Black, Color.White }));
    }

    [Fact]
    public void Chips_take_the_reference_look_and_scale_its_size()
    {
        var scene = new Scene();
        // The reference object belongs to no scene; only its setup is read, so it need not be
        // live.
        var reference = new SceneObject("look");
        reference.AddComponent<ParticleEffect>().Setup = new ParticleSetup { Size = new FloatRange(0.1f, 0.2f), Gravity = 3f };
        var debris = scene.Create("fragment").AddComponent<FragmentDebris>();
        debris.ReferenceObject = reference;
        debris.ParticleSize = new FloatRange(2f, 3f);

        debris.Emit();

        Assert.Equal(3f, debris.Effect!.Setup.Gravity);
        // ParticleSize is a factor, applied end by end: 0.1 × 2 = 0.2 and 0.2 × 3 = 0.6. Gravity
        // is taken over as it is.
        Assert.Equal(new FloatRange(0.2f, 0.6f), debris.Effect.Setup.Size);
    }

    [Fact]
    public void A_setting_changed_between_emissions_shapes_the_next_one()
    {
        var scene = new Scene();
        var reference = new SceneObject("look");
        var look = reference.AddComponent<ParticleEffect>();
        look.Setup = new ParticleSetup { Size = new FloatRange(0.1f, 0.2f) };
        var debris = scene.Create("fragment").AddComponent<FragmentDebris>();
        debris.ReferenceObject = reference;
        debris.Emit();
        var first = debris.Effect!.Setup;

        debris.Emit();
        // Same object, not merely equal: with no setting changed, the setup is not built again.
        Assert.Same(first, debris.Effect.Setup);
        debris.BurstAmount = 8;
        debris.DebrisMaterial = Color.Black;
        debris.Emit();
        Assert.Equal(8, debris.Effect.Setup.Burst);
        // The debris colour comes first. The white after it is there without ParticleMaterial
        // being set in this test.
        Assert.Equal([Color.Black, Color.White], debris.Effect.Setup.Colors);
        // The look gets a new setup object while the debris itself is untouched, so the emission
        // has to notice changes in its reference as well as in its own settings.
        look.Setup = look.Setup with { Gravity = 7f };
        debris.Emit();
        Assert.Equal(7f, debris.Effect.Setup.Gravity);
    }

    [Fact]
    public void Debris_switched_off_for_demolition_throws_nothing()
    {
        var scene = new Scene();
        var debris = scene.Create("fragment").AddComponent<FragmentDebris>();
        debris.EmitOnDemolition = false;

        debris.Emit();

        // A null Effect shows that the call stopped before creating one, and did not just play an
        // empty burst.
        Assert.Null(debris.Effect);
    }
}
