using System.Numerics;
using Orefall.Engine.Hosting;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Physics;

/// <summary>
/// The first loose fragments of a session meet the ground and each other through contact code that
/// has not run yet, and compiling it held that frame's step for 25-40 ms. A scratch world where a few
/// hulls and boxes fall, spin and pile up on a slab runs those paths once, off the game's thread, as
/// the game starts. It shares nothing with any scene but the process's compiled code.
/// </summary>
public static class PhysicsWarmUp
{
    private const int Frames = 90;

    /// <summary>Plays the scratch world out; returns how many of its falling bodies lie at rest on the slab, for a caller that checks the contacts ran.</summary>
    public static int Run()
    {
        using var scene = new Scene(log: new Log((_, _) => { }, LogLevel.Error));
        var host = new HeadlessHost(scene);
        Slab(scene);
        var hull = Primitives.Icosahedron(0.3f);
        var falling = new List<Rigidbody>();
        for (var i = 0; i < 6; i++)
        {
            var spin = Quaternion.CreateFromYawPitchRoll(i * 0.7f, i * 0.4f, i * 0.9f);
            var o = Place(scene, "hull", new Vector3(0.2f * i - 0.5f, 0.4f + 0.35f * i, 0.1f * (i % 3)), spin);
            o.AddComponent<MeshCollider>().Mesh = hull;
            falling.Add(Dynamic(o, new Vector3(1f - i * 0.4f, -2f, 0.5f), new Vector3(i, 3f, -i)));
        }
        for (var i = 0; i < 2; i++)
        {
            var o = Place(scene, "box", new Vector3(0.6f * i - 0.3f, 1.5f, -0.4f), Quaternion.CreateFromYawPitchRoll(0.5f, 0.3f * i, 0.2f));
            o.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.6f, 0.2f);
            falling.Add(Dynamic(o, Vector3.Zero, new Vector3(0f, 2f, 4f)));
        }
        // Thin and fast: a swept body, as a fragment flung by a blast.
        var shard = Place(scene, "shard", new Vector3(-1.5f, 0.6f, 0f), Quaternion.Identity);
        shard.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.04f, 0.4f);
        falling.Add(Dynamic(shard, new Vector3(12f, -6f, 0f), new Vector3(0f, 0f, 20f)));
        host.Frames(Frames);
        return falling.Count(body => body.Position.Y is > -0.1f and < 1.5f);
    }

    private static void Slab(Scene scene)
    {
        var ground = Place(scene, "ground", new Vector3(0f, -0.5f, 0f), Quaternion.Identity);
        ground.AddComponent<BoxCollider>().Size = new Vector3(8f, 1f, 8f);
    }

    private static SceneObject Place(Scene scene, string name, Vector3 position, Quaternion rotation)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = rotation;
        scene.Add(o);
        return o;
    }

    private static Rigidbody Dynamic(SceneObject o, Vector3 velocity, Vector3 spin)
    {
        var body = o.AddComponent<Rigidbody>();
        body.Velocity = velocity;
        body.AngularVelocity = spin;
        return body;
    }
}
