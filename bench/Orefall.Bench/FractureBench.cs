using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orefall.Engine.Effects.Fracture;
using Orefall.Engine.Rendering;

namespace Orefall.Bench;

/// <summary>
/// Start-up cost of one ore model: a boulder cut into 180 pieces, each piece cut again into 3
/// fragments. The game builds three of these before the first frame.
/// </summary>
[MemoryDiagnoser]
public class FractureBench
{
    private static readonly Color Ore = new(0.45f, 0.4f, 0.35f);
    private static readonly Color Inner = new(0.8f, 0.3f, 0.1f);

    [Params(60, 200)]
    public int BoulderPoints { get; set; }

    [Benchmark]
    public int OreModel()
    {
        var boulder = ConvexBoulder.Create(7, new Vector3(2f, 1.4f, 1.7f), BoulderPoints, Ore);
        int fragments = 0;
        foreach (var piece in VoronoiFracture.Fracture(boulder, 180, 0.3f, 7, Inner))
            fragments += VoronoiFracture.Fracture(piece.Shape, 3, 0f, 7, Inner).Count;
        return fragments;
    }
}
