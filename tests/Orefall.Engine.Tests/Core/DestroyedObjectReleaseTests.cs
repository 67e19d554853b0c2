using System.Numerics;
using System.Runtime.CompilerServices;
using Orefall.Engine.Animation;
using Orefall.Engine.Effects;
using Orefall.Engine.Navigation;
using Orefall.Engine.Physics;
using Orefall.Engine.Rendering;
using Orefall.Engine.Tests.Navigation;
using Orefall.Engine.Timing;
using Orefall.Engine.Tweening;

namespace Orefall.Engine.Tests.Core;

/// <summary>
/// A destroyed object must not stay reachable through the scene or its services: a game that makes
/// and breaks thousands of pieces an hour would otherwise grow without end.
/// </summary>
public class DestroyedObjectReleaseTests
{
    private readonly NavScene _world = new();

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0f, true)]
    public void An_object_that_took_part_in_every_service_is_collectable_once_destroyed(float delaySeconds, bool underParent)
    {
        var parent = underParent ? _world.Scene.Create("parent").Transform : null;
        _world.Host.Frames(2);
        var gone = BuildUseAndDestroy(delaySeconds, parent);
        // The frame's own lists let go in the frame after the destruction.
        _world.Host.Advance(delaySeconds + 0.1);

        Assert.False(StillAlive(gone));
        if (parent != null) Assert.Empty(parent.Children);
    }

    [Fact]
    public void A_reference_kept_to_a_destroyed_object_keeps_only_that_object()
    {
        var (kept, parts) = BuildAndDestroyKept();
        _world.Host.Frames(2);

        Assert.False(StillAlive(parts));
        Assert.True(kept.IsDestroyed);
        Assert.Null(kept.GetComponent<Rigidbody>());
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private (SceneObject Kept, WeakReference[] Parts) BuildAndDestroyKept()
    {
        var crate = _world.Scene.Create("crate");
        var look = _world.Scene.Create("look", crate.Transform);
        look.AddComponent<MeshRenderer>().Mesh = Primitives.Box(Vector3.One);
        var body = crate.AddComponent<Rigidbody>();
        body.Mass = 2f;
        WeakReference[] parts = [new(look), new(body)];
        _world.Host.Frames(2);
        crate.Destroy();
        return (crate, parts);
    }

    /// <summary>
    /// A falling crate with a trigger, a walking agent that carves the surface, an animator, a
    /// particle effect, a batched mesh, a routine and a tween on it, run for a while and destroyed.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference BuildUseAndDestroy(float delaySeconds, Transform? parent = null)
    {
        var crate = _world.Scene.Create("crate", parent);
        crate.Transform.Position = new Vector3(1, 2, 1);
        crate.AddComponent<Rigidbody>();
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        var sensor = crate.AddComponent<SphereCollider>();
        sensor.IsTrigger = true;
        sensor.Radius = 2f;
        var look = _world.Scene.Create("look", crate.Transform);
        look.AddComponent<MeshRenderer>().Mesh = Primitives.Box(Vector3.One);
        look.AddComponent<MeshCollider>().Mesh = Primitives.Box(Vector3.One);
        crate.AddComponent<MeshBatchRoot>();
        crate.AddComponent<Outline>();
        crate.AddComponent<Animator>().SetTrigger("Go");
        crate.AddComponent<ParticleEffect>().Play();
        var agent = crate.AddComponent<NavAgent>();
        agent.Destination = new Vector3(-4, 0, -4);
        crate.AddComponent<NavObstacle>().Size = Vector3.One;
        var routines = crate.AddComponent<Probe>();
        routines.StartRoutine(Forever());
        crate.Transform.ShakePosition(5f, 0.2f);
        crate.Transform.ShakePositionAndForget(5f, 0.2f, null);
        _world.Host.Frames(30);

        crate.Destroy(delaySeconds);
        return new WeakReference(crate);
    }

    private static IEnumerator<Wait> Forever()
    {
        while (true) yield return Wait.Seconds(1);
    }

    private static bool StillAlive(params WeakReference[] references)
    {
        for (var i = 0; i < 3 && references.Any(r => r.IsAlive); i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        return references.Any(r => r.IsAlive);
    }
}
