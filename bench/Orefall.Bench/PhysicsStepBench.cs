using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orefall.Engine;
using Orefall.Engine.Physics;

namespace Orefall.Bench;

/// <summary>
/// One physics step of a mining scene: an ore cluster of 180 standing pieces (540 kinematic fragments,
/// asleep) on an island's ground, and 60 loose fragments falling and tumbling beside it. Each iteration
/// drops the loose ones again from 3 units, so the steps measured always include falling and landing.
/// </summary>
[ShortRunJob]
[MedianColumn]
[InvocationCount(50)]
public class PhysicsStepBench
{
    private const float StepSeconds = 0.02f;
    private const float Edge = 0.15f;
    private readonly List<Rigidbody> _loose = [];
    private PhysicsWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        var scene = new Scene();
        _world = scene.GetService<PhysicsWorld>();
        var ground = scene.Create("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        var random = new Random(3);
        for (var piece = 0; piece < 180; piece++)
        {
            var at = new Vector3(piece % 12 * 0.5f - 3f, 0.3f + piece / 60 * 0.5f, piece / 12 % 5 * 0.5f - 1f);
            for (var f = 0; f < 3; f++) Fragment(scene, at + new Vector3(f * 0.16f, 0, 0), random, kinematic: true);
        }
        for (var i = 0; i < 60; i++) _loose.Add(Fragment(scene, Vector3.Zero, random, kinematic: false));
        Drop();
        // Long enough for the standing fragments to fall asleep, as they do in play.
        for (var i = 0; i < 100; i++) _world.PhysicsStep(StepSeconds);
    }

    [IterationSetup]
    public void Drop()
    {
        for (var i = 0; i < _loose.Count; i++)
        {
            var body = _loose[i];
            body.Position = new Vector3(i % 10 * 0.6f - 3f, 3f, 4f + i / 10 * 0.6f);
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = new Vector3(1f, 0.5f, 0f);
        }
    }

    [Benchmark]
    public void Step() => _world.PhysicsStep(StepSeconds);

    private static Rigidbody Fragment(Scene scene, Vector3 at, Random random, bool kinematic)
    {
        var o = scene.Create("fragment");
        o.Transform.Position = at;
        o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle(), random.NextSingle(), random.NextSingle());
        o.AddComponent<BoxCollider>().Size = new Vector3(Edge);
        var body = o.AddComponent<Rigidbody>();
        body.Mass = 0.2f;
        body.IsKinematic = kinematic;
        return body;
    }
}
