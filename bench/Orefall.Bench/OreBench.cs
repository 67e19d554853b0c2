using BenchmarkDotNet.Attributes;
using Orefall.Engine;
using Orefall.Engine.Hosting;

namespace Orefall.Bench;

/// <summary>
/// The ore's costs: preparing the shipped ore templates side by side, as the game does while it
/// starts (target: the whole start under 1 s); one frame in which 30 pieces of
/// a standing cluster break at once (target: under 2 ms); and the frame that places the next
/// stage's cluster. The breaking frame runs once per iteration, and the runtime takes well over a hundred
/// of them to recompile its code optimised; the long warm-up measures it as it runs after a minute of play.
/// </summary>
[MemoryDiagnoser]
public class OreBench
{
    private const int PiecesBroken = 30;
    private static readonly Design Shipped = Design.Read(DesignFile.Shipped());
    private Scene _scene = null!;
    private OreInfo _cluster = null!;

    [Benchmark(Description = "author the shipped ore templates")]
    public int AuthorTemplates() =>
        Shipped.Ore.Models.AsParallel().Select(m => OreTemplates.Author(m).Root.Transform.ChildCount).Sum();

    [IterationSetup(Targets = [nameof(ThirtyPiecesBreak), nameof(NextStagePlaced)])]
    public void StandingCluster()
    {
        _scene = new Scene();
        GameScene.Load(_scene, Shipped);
        // Past the first frames, so the held fragments sleep as they do in play.
        for (var i = 0; i < 10; i++) FrameLoop.Run(_scene, 1f / 60f);
        _cluster = _scene.FindFirst<LevelGenerator>()!.lastOre!.GetComponent<OreInfo>()!;
    }

    [IterationCleanup(Targets = [nameof(ThirtyPiecesBreak), nameof(NextStagePlaced)])]
    public void DropScene() => _scene.Dispose();

    [Benchmark(Description = "frame with 30 pieces breaking")]
    [InvocationCount(1)]
    [WarmupCount(150)]
    public void ThirtyPiecesBreak()
    {
        foreach (var piece in _cluster.oreObjects.Take(PiecesBroken).ToArray())
        {
            piece.GetComponent<Health>()!.ApplyDamage(float.MaxValue);
            _cluster.Explode();
        }
        // A frame of one physics step, which takes the loose fragments up.
        FrameLoop.Run(_scene, _scene.Time.FixedDeltaTime);
    }

    [Benchmark(Description = "frame placing the next stage")]
    [InvocationCount(1)]
    public void NextStagePlaced()
    {
        var generator = _scene.FindFirst<LevelGenerator>()!;
        generator.GenerateNewOre();
        generator.GenerateNewIsland();
        FrameLoop.Run(_scene, _scene.Time.FixedDeltaTime);
    }
}
