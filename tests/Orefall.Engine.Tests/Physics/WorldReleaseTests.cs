/*
 * Steps a scene that holds one physics body, then disposes the scene twice to check that its
 * simulation is disposed with it and that the repeat does not throw.
 */
using System.Numerics;

namespace Orefall.Engine.Tests.Physics;

public class WorldReleaseTests
{
    [Fact]
    public void Dropping_a_scene_releases_its_simulation_and_dropping_it_again_is_harmless()
    {
        var physics = new PhysicsScene();
        PhysicsScene.AddBody(physics.Box("crate", Vector3.One, Vector3.One));
        physics.Host.Frames(1);

        physics.Scene.Dispose();
        physics.Scene.Dispose();

        Assert.True(physics.World.Simulation.IsDisposed);
    }
}
