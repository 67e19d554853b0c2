/*
 * Compares what goes on in a scene marked as not drawn with what is left out. Animation events,
 * colliders, triggers and overlap queries must keep working, while bone poses, particles and the
 * motion of bodies are skipped. Each test clears the drawn flag before advancing its host, then
 * checks both sides: that the visible part stood still and that the rest still gave its result.
 */
using System.Numerics;
using Orefall.Engine.Effects;
using Orefall.Engine.Physics;
using Orefall.Engine.Tests.Animation;
using Orefall.Engine.Tests.Physics;

namespace Orefall.Engine.Tests.Core;

/// <summary>A scene nobody draws leaves out what only shows, and nothing else.</summary>
public class UndrawnSceneTests
{
    [Fact]
    public void An_animator_sends_its_events_when_it_would_and_leaves_the_bones_unposed()
    {
        var drawn = new WorkerRig();
        // Runs with a frame length of its own, so the events must come out the same even when the
        // frames of the two rigs do not line up.
        var undrawn = new WorkerRig(frameSeconds: 0.05f);
        undrawn.Scene.Drawn = false;

        foreach (var rig in new[] { drawn, undrawn })
        {
            rig.Animator.SetTrigger("AttackPickaxe");
            rig.Host.Advance(0.32);
        }

        Assert.Equal(["WindUp", "Hit"], undrawn.Listener.Calls);
        Assert.Equal(drawn.Listener.Calls, undrawn.Listener.Calls);
        Assert.Equal("AttackPickaxe", undrawn.Animator.CurrentState);
        Assert.Equal(Quaternion.Identity, undrawn.Bone("RightArm").LocalRotation);
        Assert.NotEqual(Quaternion.Identity, drawn.Bone("RightArm").LocalRotation);
    }

    [Fact]
    public void Particle_effects_emit_nothing_and_no_draw_is_taken_from_the_games_random_sequence()
    {
        var scene = new Scene(randomSeed: 5) { Drawn = false };
        var effect = scene.Create("sparks").AddComponent<ParticleEffect>();
        // Either the burst of 30 or the steady rate would leave particles in a drawn scene.
        effect.Setup = new ParticleSetup { Burst = 30, Rate = 50f };

        effect.Play();
        new Hosting.HeadlessHost(scene).Advance(1);

        Assert.Equal(0, effect.Particles.Length);
        // The scene's next number must be the first one its seed yields; a single draw by the
        // effect would have shifted the sequence.
        Assert.Equal(new Random(5).Next(), scene.Random.Next());
    }

    [Fact]
    public void Bodies_stand_still_while_colliders_queries_and_triggers_work_on()
    {
        var physics = new PhysicsScene();
        physics.Scene.Drawn = false;
        // Hangs in the air with nothing beneath it, so a simulated body would have fallen within
        // the second.
        var crate = physics.Box("crate", new Vector3(0, 3, 0), Vector3.One);
        PhysicsScene.AddBody(crate);
        var zone = physics.Box("zone", new Vector3(5, 0, 0), Vector3.One * 2);
        zone.IsTrigger = true;
        var entries = zone.SceneObject.AddComponent<EntryCount>();
        // Carried by a body of its own, as a worker is: a trigger counts what a body carries.
        var walker = physics.Box("walker", new Vector3(9, 0, 0), Vector3.One * 0.5f);
        PhysicsScene.AddBody(walker, kinematic: true);

        // Passes while the walker is still four units from the zone's centre, so the one entry
        // counted comes from the move that follows.
        physics.Host.Advance(1);
        walker.Transform.Position = new Vector3(5, 0, 0);
        physics.Host.Advance(0.1);

        Assert.Equal(new Vector3(0, 3, 0), crate.Transform.Position);
        Assert.Equal(1, entries.Count);
        var found = new List<Collider>();
        // The crate must still be found where it stands, which shows that its collider is
        // registered although its body does not move.
        Assert.Equal(1, physics.World.OverlapBox(new Vector3(0, 3, 0), Vector3.One * 0.1f, Quaternion.Identity, Layers.All, found));
    }

    private sealed class EntryCount : Component
    {
        public int Count;
        protected internal override void OnTriggerEntered(Collider other) => Count++;
    }
}
