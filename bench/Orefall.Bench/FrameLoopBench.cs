/*
 * Measures a frame in which components and waiting routines do next to nothing, so the time is
 * mostly the loop's own. Setup builds one scene and host, and Frame then advances that same host,
 * so game time runs on from one call to the next.
 */
using BenchmarkDotNet.Attributes;
using Orefall.Engine;
using Orefall.Engine.Hosting;
using Orefall.Engine.Timing;

namespace Orefall.Bench;

/// <summary>The frame loop's own cost: 10,000 idle components and 1,000 routines waiting on game time.</summary>
[ShortRunJob]
public class FrameLoopBench
{
    public const int Components = 10_000;
    private const int Routines = 1_000;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var scene = new Scene();
        // 1,000 objects with ten components each make up the 10,000.
        for (var i = 0; i < Components / 10; i++)
        {
            var o = new SceneObject("idle " + i);
            for (var c = 0; c < 10; c++) o.AddComponent<Idle>();
            scene.Add(o);
        }
        var owner = scene.Create("waiter").AddComponent<Idle>();
        for (var i = 0; i < Routines; i++) owner.StartRoutine(Waiting(i));
        _host = new HeadlessHost(scene);
        _host.Frames(2);
    }

    [Benchmark(Description = "one frame")]
    public void Frame() => _host.Frames(1);

    /// <summary>
    /// Waits run from 5 to 11 seconds: routines 0 and 7 wait 5, routine 6 waits 11.
    /// </summary>
    private static IEnumerator<Wait> Waiting(int i)
    {
        while (true) yield return Wait.Seconds(5 + i % 7);
    }

    private sealed class Idle : Component
    {
        private int _frames;

        protected internal override void Update() => _frames++;
    }
}
