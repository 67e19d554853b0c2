using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orefall.Engine;
using Orefall.Engine.Physics.Geometry;

namespace Orefall.Bench;

/// <summary>
/// One frame's worth of worker-sized box queries (half extents 1.3 x 6 x 1.3, any yaw) around an ore cluster of
/// 180 unit boxes packed into about 6 x 3 x 6: broad phase, then the exact test on each candidate, hits
/// collected into a reused list. The baseline skips the index and checks every box's bounds.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class OverlapQueryBench
{
    private const int QueryCount = 510;
    private const int ClusterSize = 180;

    private readonly ShapeIndex<OrientedBox> _index = new();
    private readonly OrientedBox[] _cluster = new OrientedBox[ClusterSize];
    private readonly Bounds[] _clusterBounds = new Bounds[ClusterSize];
    private readonly OrientedBox[] _queries = new OrientedBox[QueryCount];
    private readonly List<int> _candidates = [];
    private readonly List<int> _hits = [];

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(1234);
        float Between(float min, float max) => min + (max - min) * random.NextSingle();
        for (int i = 0; i < ClusterSize; i++)
        {
            var rotation = Quaternion.CreateFromYawPitchRoll(Between(0f, MathF.Tau), Between(-0.3f, 0.3f), Between(-0.3f, 0.3f));
            _cluster[i] = new OrientedBox(new Vector3(Between(-3f, 3f), Between(0.5f, 3.5f), Between(-3f, 3f)), new Vector3(0.5f), rotation);
            _clusterBounds[i] = _cluster[i].Bounds;
            _index.Add(_cluster[i], _clusterBounds[i], layer: 0);
        }
        for (int i = 0; i < QueryCount; i++)
        {
            var center = new Vector3(Between(-6f, 6f), 6f, Between(-6f, 6f));
            _queries[i] = new OrientedBox(center, new Vector3(1.3f, 6f, 1.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, Between(0f, MathF.Tau)));
        }
    }

    [Benchmark]
    public int IndexThenExact()
    {
        var shapes = _index;
        var found = _hits;
        // Bounds grown by the touching tolerance, so the broad phase keeps every pair the exact test would accept.
        var margin = new Vector3(Overlap.Tolerance);
        int total = 0;
        for (int q = 0; q < _queries.Length; q++)
        {
            ref readonly var query = ref _queries[q];
            var bounds = query.Bounds;
            shapes.QueryOverlapping(bounds with { Extents = bounds.Extents + margin }, Layers.All, _candidates);
            found.Clear();
            foreach (int id in _candidates)
                if (Overlap.Intersects(query, shapes[id])) found.Add(id);
            total += found.Count;
        }
        return total;
    }

    [Benchmark(Baseline = true)]
    public int ScanEveryBoxThenExact()
    {
        var found = _hits;
        var margin = new Vector3(Overlap.Tolerance);
        int total = 0;
        for (int q = 0; q < _queries.Length; q++)
        {
            ref readonly var query = ref _queries[q];
            var bounds = query.Bounds;
            bounds = bounds with { Extents = bounds.Extents + margin };
            found.Clear();
            for (int i = 0; i < _cluster.Length; i++)
                if (bounds.Intersects(_clusterBounds[i]) && Overlap.Intersects(query, _cluster[i])) found.Add(i);
            total += found.Count;
        }
        return total;
    }
}
