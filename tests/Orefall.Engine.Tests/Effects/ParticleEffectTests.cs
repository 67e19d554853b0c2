/*
 * Drives particle effects through a headless host and reads back their live particles, covering
 * emission, motion, ageing, simulation space and clocks. Each test builds an effect in a shared
 * scene, plays it, advances the host by a chosen time and compares counts or values with figures
 * worked out by hand. Setups mostly start from one motionless, long-lived base, so a change in
 * count or position comes from the property the test overrides. Advancing comes after Play,
 * because the host's steps are what age and move the particles.
 */
using System.Numerics;
using Orefall.Engine.Effects;
using Orefall.Engine.Hosting;

namespace Orefall.Engine.Tests.Effects;

public class ParticleEffectTests
{
    /// <summary>
    /// With zero speed and a fixed five second life, particles neither drift nor expire within a
    /// test unless it overrides those values.
    /// </summary>
    private static readonly ParticleSetup Still = new() { Speed = FloatRange.Fixed(0f), Life = FloatRange.Fixed(5f) };

    private readonly Scene _scene = new();
    private readonly HeadlessHost _host;

    /// <summary>
    /// xUnit creates a new instance for each test case, so scene time, scale and objects do not
    /// leak between cases.
    /// </summary>
    public ParticleEffectTests() => _host = new HeadlessHost(_scene);

    private ParticleEffect Effect(ParticleSetup setup)
    {
        var effect = _scene.Create("effect").AddComponent<ParticleEffect>();
        effect.Setup = setup;
        return effect;
    }

    [Fact]
    public void A_burst_comes_out_at_once_and_is_gone_after_the_longest_life()
    {
        var effect = Effect(new ParticleSetup { Burst = 25, Life = new(0.5f, 1f), Speed = new(1f, 3f) });

        effect.Play();
        Assert.Equal(25, effect.Particles.Length);
        // 0.45 is below the shortest life of 0.5, so all 25 remain; 0.56 more makes 1.01, just
        // past the longest life of 1.
        _host.Advance(0.45);
        Assert.Equal(25, effect.Particles.Length);
        _host.Advance(0.56);
        Assert.Equal(0, effect.Particles.Length);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void A_steady_rate_emits_for_its_duration_and_then_ends()
    {
        var effect = Effect(Still with { Rate = 20f, Duration = 1f });

        effect.Play();
        _host.Advance(3);

        // 20 a second for 1 second gives 20, with one allowed to miss at the end of the duration.
        // At 3 seconds the five second lives are still running, so the effect plays on although it
        // no longer emits.
        Assert.InRange(effect.Particles.Length, 19, 20);
        Assert.False(effect.IsEmitting);
        Assert.True(effect.IsPlaying);
    }

    [Fact]
    public void Stop_ends_a_looping_emission_and_the_live_particles_play_out()
    {
        var effect = Effect(Still with { Rate = 30f, Duration = 0.5f, Looping = true, Life = FloatRange.Fixed(0.5f) });
        effect.Play();
        _host.Advance(2);
        // Emission and expiry balance at 30 a second times 0.5 seconds of life, about 15. Two
        // seconds is four durations, so without looping the count would be zero by now.
        Assert.InRange(effect.Particles.Length, 13, 16);

        effect.Stop();
        // Just longer than one life, so the last emitted particle has expired; the extra second
        // then shows that the loop does not start again.
        _host.Advance(0.51);
        Assert.Equal(0, effect.Particles.Length);
        _host.Advance(1);
        Assert.Equal(0, effect.Particles.Length);
        Assert.False(effect.IsPlaying);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(-2f)]
    public void Gravity_pulls_particles_down_and_negative_gravity_lifts_them(float gravity)
    {
        var effect = Effect(Still with { Burst = 3, Gravity = gravity });
        effect.Transform.Position = new Vector3(1, 4, 2);
        effect.Play();

        _host.Advance(1);

        foreach (var p in effect.Particles)
        {
            // Free fall from height 4 for one second: gravity 10 gives 4 - 5 = -1, and -2 gives 4
            // + 1 = 5. The tolerance grows with gravity because stepping frame by frame only
            // approximates the exact curve.
            Assert.Equal(4f - 0.5f * gravity, p.Position.Y, 0.05f * MathF.Abs(gravity));
            Assert.Equal(1f, p.Position.X, 4);
            Assert.Equal(2f, p.Position.Z, 4);
        }
    }

    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 5f)]
    public void World_particles_stay_behind_when_the_effect_moves_and_local_ones_follow(SimulationSpace space, float expectedX)
    {
        var effect = Effect(Still with { Burst = 4, Space = space });
        effect.Play();
        _host.Frames(1);

        // The particles already exist at x = 0 when the effect moves, so world ones must still
        // read 0 and local ones 5.
        effect.Transform.Position = new Vector3(5, 0, 0);
        _host.Frames(1);

        foreach (var p in effect.Particles) Assert.Equal(expectedX, p.Position.X, 4);
    }

    [Theory]
    [InlineData(0.25, 1.5f, 1f)]
    [InlineData(0.75, 0.5f, 0.5f)]
    public void Particles_shrink_and_fade_over_their_lives(double age, float size, float alpha)
    {
        var effect = Effect(Still with { Burst = 1, Life = FloatRange.Fixed(1f), Size = FloatRange.Fixed(2f), EndSizeFactor = 0f, FadeOutFrom = 0.5f });
        effect.Play();

        _host.Advance(age);

        var p = Assert.Single(effect.Particles.ToArray());
        // Size runs from 2 to 0 over the one second life, giving 2 * 0.75 = 1.5 at age 0.25. Alpha
        // holds at 1 until half of the life and then falls to 0, so age 0.75 gives 0.25 / 0.5 =
        // 0.5.
        Assert.Equal(size, p.Size, 3);
        Assert.Equal(alpha, p.Color.A, 3);
    }

    [Fact]
    public void A_cone_sends_its_particles_upwards_within_its_angle()
    {
        var effect = Effect(new ParticleSetup { Burst = 200, Shape = EmissionShape.Cone, ConeAngle = 30f, Speed = FloatRange.Fixed(1f) });
        effect.Play();

        _host.Frames(1);

        var cosine = MathF.Cos(30f * MathF.PI / 180f);
        // The effect sits at the origin, so a particle's position is also its direction. Being
        // within 30 degrees of up means that Y is at least the distance times cos 30, about 0.866;
        // the small slack absorbs rounding.
        foreach (var p in effect.Particles) Assert.True(p.Position.Y >= p.Position.Length() * cosine - 1e-4f, $"{p.Position} leaves the cone");
    }

    [Fact]
    public void Play_on_enable_starts_with_the_object_and_disabling_clears_the_effect()
    {
        var blueprint = new SceneObject("confetti");
        var effect = blueprint.AddComponent<ParticleEffect>();
        effect.Setup = ParticlePresets.Confetti;
        effect.PlayOnEnable = true;

        // Setup and PlayOnEnable are set beforehand because adding the object is what starts the
        // effect; the burst is there without a call to Play or a frame.
        _scene.Add(blueprint);
        Assert.Equal(ParticlePresets.Confetti.Burst, effect.Particles.Length);

        blueprint.SetActive(false);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.Particles.Length);
        blueprint.SetActive(true);
        Assert.True(effect.IsPlaying);
    }

    [Fact]
    public void A_real_time_effect_plays_on_while_the_game_is_frozen_and_a_game_time_one_waits()
    {
        var frozenWithGame = Effect(Still with { Burst = 5, Life = FloatRange.Fixed(0.5f) });
        var realTime = Effect(Still with { Burst = 5, Life = FloatRange.Fixed(0.5f), RealTime = true });
        _scene.Time.Scale = 0f;

        frozenWithGame.Play();
        realTime.Play();
        // At scale 0 the host still advances real time, and 0.6 seconds outlasts the 0.5 second
        // lives of the real-time effect alone.
        _host.Advance(0.6);

        Assert.Equal(5, frozenWithGame.Particles.Length);
        Assert.Equal(0, realTime.Particles.Length);
    }
}
