/*
 * Plays one scene script twice from seed 7, once with Drawn set and once without, and compares the
 * next number from the scene's random with a cluster's position halfway through a shake. The
 * particle burst plays first, so if its draws came from either of those sources in just one of the
 * runs, the two outcomes would differ.
 */
using System.Numerics;
using Orefall.Engine.Effects;
using Orefall.Engine.Hosting;
using Orefall.Engine.Tweening;

namespace Orefall.Engine.Tests.Effects;

/// <summary>A seed must play the same whether its scene is drawn or not.</summary>
public class EffectsRandomTests
{
    [Fact]
    public void Particles_draw_apart_from_the_game_and_from_shakes_so_a_seed_draws_and_shakes_the_same_drawn_or_not()
    {
        var outcomes = new List<(int NextDraw, Vector3 MidShake)>();
        foreach (var drawn in new[] { true, false })
        {
            var scene = new Scene(randomSeed: 7) { Drawn = drawn };
            var host = new HeadlessHost(scene);
            var effect = scene.Create("sparks").AddComponent<ParticleEffect>();
            effect.Setup = new ParticleSetup { Burst = 20, Speed = new(1f, 3f) };
            effect.Play();
            host.Frames(1);
            var cluster = scene.Create("cluster").Transform;
            cluster.ShakePosition(0.3f, 0.01f);
            // Half of the 0.3 second shake; the later 0.35 seconds carry the scene past its end.
            host.Advance(0.15);
            var midShake = cluster.Position;
            host.Advance(0.35);
            outcomes.Add((scene.Random.Next(), midShake));
        }

        // Without this check, a shake that never moved the cluster would make the two runs agree
        // trivially.
        Assert.NotEqual(Vector3.Zero, outcomes[0].MidShake);
        Assert.Equal(outcomes[0], outcomes[1]);
    }
}
