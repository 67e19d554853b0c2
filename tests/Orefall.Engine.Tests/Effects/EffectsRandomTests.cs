using Orefall.Engine.Effects;
using Orefall.Engine.Hosting;
using Orefall.Engine.Tweening;

namespace Orefall.Engine.Tests.Effects;

/// <summary>A seed must give the game the same draws whether its scene is drawn or not.</summary>
public class EffectsRandomTests
{
    [Fact]
    public void Particles_and_shakes_draw_apart_from_the_game_so_its_next_draw_is_the_same_drawn_or_not()
    {
        var next = new List<int>();
        foreach (var drawn in new[] { true, false })
        {
            var scene = new Scene(randomSeed: 7) { Drawn = drawn };
            var host = new HeadlessHost(scene);
            var effect = scene.Create("sparks").AddComponent<ParticleEffect>();
            effect.Setup = new ParticleSetup { Burst = 20, Speed = new(1f, 3f) };
            effect.Play();
            if (drawn) scene.Create("cluster").Transform.ShakePosition(0.3f, 0.01f);
            host.Advance(0.5);
            next.Add(scene.Random.Next());
        }

        Assert.Equal(next[1], next[0]);
    }
}
