using BenchmarkDotNet.Attributes;
using Orefall.Engine;
using Orefall.Engine.Hosting;
using Orefall.Engine.Timing;

namespace Orefall.Bench;

/// <summary>
/// One whole headless frame of the shipped scene with 255 workers of the first ten levels mining the first
/// stage's full 180-piece cluster: strikes, hit chains, pop-ups, fireballs, pieces breaking loose
/// and the frame's physics. The crowd walks up to the ore while the pieces cannot break; then every
/// piece gets a health that lasts the whole run, so pieces break at a steady pace throughout and
/// the cluster is still standing at the end (target: median under 2 ms). At game speed 4 (debug
/// speed, or stacked time boosters) a frame covers four frames of game time: several physics steps
/// and four times the strikes; the pieces are that much tougher, so the run still ends with ore standing.
/// </summary>
[FrameBench]
public class MiningBench
{
    private const int Workers = 255;
    private const double SettleSeconds = 15;
    /// <summary>Some eight average strikes a piece at the first stage's damage: the crowd clears about 130 pieces in the run, so the cluster stands to its end.</summary>
    private const float PieceHealth = 1600f;

    private HeadlessHost _host = null!;
    private OreInfo _cluster = null!;
    private int _piecesAtStart;

    [Params(1f, 4f)]
    public float Speed;

    [GlobalSetup]
    public void Setup()
    {
        _host = ShippedGame.Start();
        _cluster = ShippedGame.SetClusterHealth(float.MaxValue);
        ShippedGame.SpawnCrowd(Workers);
        _host.Advance(SettleSeconds);
        ShippedGame.SetClusterHealth(PieceHealth * Speed);
        _piecesAtStart = _cluster.oreObjects.Count;
        _host.Scene.GetService<GamePace>().Speed = Speed;
    }

    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// pieces broken during the run: {_piecesAtStart - _cluster.GetListOreObject().Count} of {_piecesAtStart}");

    [Benchmark(Description = "frame, 255 workers mining")]
    public void Mining() => _host.Frames(1);

}
