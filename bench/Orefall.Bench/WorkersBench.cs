using BenchmarkDotNet.Attributes;
using Bot.New;
using Orefall.Engine;
using Orefall.Engine.Hosting;
using Orefall.Engine.Timing;

namespace Orefall.Bench;

/// <summary>
/// One whole headless frame of the shipped scene (behaviours, ore searches, navigation, physics,
/// animation) with a crowd of workers of the first ten levels at the first stage's 180-piece cluster, which
/// no strike can break, so the crowd stays on the first stage however large it is. Standing: every
/// worker has reached the ore and swings at it. Walking: a steady stream of workers is set down
/// again at the island's front edge, so about half the crowd is always walking up to the ore while
/// the rest stand at it, as after a drop or a stage change. Held still: the standing crowd with the
/// game held by a window, when a frame should cost next to nothing.
/// </summary>
[FrameBench]
public class WorkersBench
{
    /// <summary>Game seconds for the first crowd to walk up and settle.</summary>
    private const double SettleSeconds = 15;
    /// <summary>Each worker is sent back about once in this many frames; a walk takes roughly half as long.</summary>
    private const int FramesPerReturn = 240;

    private HeadlessHost _host = null!;
    private List<SceneObject> _workers = [];
    private Random _random = new(7);
    private float _returnsOwed;
    private int _next;

    [Params(25, 100, 255)]
    public int Workers;

    [GlobalSetup(Targets = [nameof(Standing), nameof(Walking)])]
    public void Setup()
    {
        _random = new Random(7);
        _host = ShippedGame.Start();
        ShippedGame.SetClusterHealth(float.MaxValue);
        _workers = ShippedGame.SpawnCrowd(Workers);
        _host.Advance(SettleSeconds);
    }

    /// <summary>The settled crowd with the game held still, as a window holds it.</summary>
    [GlobalSetup(Target = nameof(HeldStill))]
    public void SetupHeldStill()
    {
        Setup();
        _host.Scene.GetService<GamePace>().Hold(this);
    }

    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// stage at the end: {LevelGenerator.Instance!.countOre}, workers: {_workers.Count}");

    [Benchmark(Description = "frame, all standing")]
    public void Standing() => _host.Frames(1);

    [Benchmark(Description = "frame, held still")]
    public void HeldStill() => _host.Frames(1);

    [Benchmark(Description = "frame, half walking")]
    public void Walking()
    {
        _returnsOwed += (float)Workers / FramesPerReturn;
        for (; _returnsOwed >= 1; _returnsOwed--) SendBack(_workers[_next++ % _workers.Count]);
        _host.Frames(1);
    }

    /// <summary>Sets the worker down at the front edge, as a drop there would, so it walks up to the ore again.</summary>
    private void SendBack(SceneObject worker)
    {
        worker.Transform.Position = ShippedGame.FrontEdge(_random);
        if (worker.GetComponent<BotController>() is { } controller)
        {
            controller.SetBehaviorMove();
            return;
        }
        // The earlier mover drops its lock when switched off and heads for the nearest piece when switched on.
        if (worker.GetComponent<Bot.BotMove>() is { } earlier)
        {
            earlier.Enabled = false;
            earlier.Enabled = true;
        }
    }
}
