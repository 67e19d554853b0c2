using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bot.New;
using Orefall.Engine;
using Orefall.Engine.Hosting;

namespace Orefall.Bench;

/// <summary>
/// One whole headless frame of the shipped scene (behaviours, ore searches, navigation, physics,
/// animation) with a crowd of workers at the first stage's 180-piece cluster. Standing: every worker
/// has reached the ore and swings at it. Walking: a steady stream of workers is sent back to the
/// island's front edge, so about half the crowd is always walking up to the ore while the rest
/// stand at it, as after a drop or a stage change.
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
    private float _frontZ;
    private float _returnsOwed;
    private int _next;

    [Params(25, 100, 255)]
    public int Workers;

    [GlobalSetup]
    public void Setup()
    {
        _random = new Random(7);
        _host = ShippedGame.Start();
        var roster = BotMergeSystem.Instance!;
        _frontZ = roster.transformSpawnPoint!.Position.Z;
        roster.maxCountUnits = byte.MaxValue;
        for (var i = 0; i < Workers; i++)
            roster.SpawnWorker(FrontEdge(), 1 + i % roster.GetMaxLvl(), merge: true, savedInfo: false);
        _workers = roster.botList;
        _host.Advance(SettleSeconds);
    }

    [Benchmark(Description = "frame, all standing")]
    public void Standing() => _host.Frames(1);

    [Benchmark(Description = "frame, half walking")]
    public void Walking()
    {
        _returnsOwed += (float)Workers / FramesPerReturn;
        for (; _returnsOwed >= 1; _returnsOwed--) SendBack(_workers[_next++ % _workers.Count]);
        _host.Frames(1);
    }

    private void SendBack(SceneObject worker)
    {
        worker.Transform.Position = FrontEdge();
        worker.GetComponent<BotController>()!.SetBehaviorMove();
    }

    /// <summary>A point along the first island's front edge, level with the spawn pad.</summary>
    private Vector3 FrontEdge() => new(_random.NextSingle() * 12f - 6f, 0, _frontZ + _random.NextSingle() - 0.5f);
}
