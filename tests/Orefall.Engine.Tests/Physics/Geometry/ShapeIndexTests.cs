/*
 * Runs a spatial index beside plain dictionaries holding the same bounds and layers, and demands
 * that both give the same answers. Each change to the index is mirrored in the dictionaries, and
 * AssertMatchesBruteForce then compares random box and ray queries with a full scan. A change made
 * on one side alone would show up as a false mismatch. Further tests cover sorted insertion, reuse
 * of ids and refusal of bad arguments.
 */
using System.Numerics;
using Orefall.Engine.Physics.Geometry;

namespace Orefall.Engine.Tests.Physics.Geometry;

// The engine's own Ray (Orefall.Engine.Ray) sits in an enclosing namespace and would win without this.
using Ray = Orefall.Engine.Physics.Geometry.Ray;

public class ShapeIndexTests
{
    private readonly Random _random = new(2024);
    private readonly ShapeIndex<string> _index = new();
    /// <summary>
    /// The reference copy, keyed by the ids the index hands out; it must hold the same ids as
    /// _layers.
    /// </summary>
    private readonly Dictionary<int, Bounds> _live = [];
    private readonly Dictionary<int, int> _layers = [];
    /// <summary>
    /// Shared by all queries without being cleared here, so each query has to replace what the last
    /// one left.
    /// </summary>
    private readonly List<int> _found = [];

    [Fact]
    public void Queries_match_brute_force_in_id_order_through_adds_updates_layer_changes_and_removes()
    {
        for (int i = 0; i < 400; i++) Add();
        AssertMatchesBruteForce();

        // ToList settles the choice of ids before the loop edits the dictionary and draws more
        // random numbers.
        foreach (int id in _live.Keys.Where(_ => _random.Next(3) == 0).ToList())
        {
            // About a quarter of the chosen boxes jump far away and the rest shift by at most 1
            // per axis, covering both large and small moves.
            var bounds = _random.Next(4) == 0 ? RandomBounds(200f) : Nudge(_live[id]);
            _index.Update(id, bounds);
            _live[id] = bounds;
        }
        AssertMatchesBruteForce();

        foreach (int id in _live.Keys.Where(_ => _random.Next(3) == 0).ToList())
        {
            _layers[id] = RandomLayer();
            _index.SetLayer(id, _layers[id]);
        }
        AssertMatchesBruteForce();

        foreach (int id in _live.Keys.Where(_ => _random.Next(3) == 0).ToList())
        {
            _index.Remove(id);
            _live.Remove(id);
            _layers.Remove(id);
        }
        AssertMatchesBruteForce();

        // Adding after removals makes the index reuse freed ids, and Add checks that none of them
        // is still live.
        for (int i = 0; i < 150; i++) Add();
        Assert.Equal(_live.Count, _index.Count);
        Assert.All(_live, pair => Assert.Equal(pair.Value, _index.BoundsOf(pair.Key)));
        AssertMatchesBruteForce();
    }

    [Fact]
    public void Boxes_inserted_in_a_sorted_row_are_still_found()
    {
        // Each box is one unit wide and one unit along from the last, an insertion order that
        // would make a naive tree very deep.
        for (int i = 0; i < 1000; i++)
        {
            var bounds = new Bounds(new Vector3(i, 0f, 0f), new Vector3(0.5f));
            int id = _index.Add($"row {i}", bounds, layer: 0);
            _live[id] = bounds;
            _layers[id] = 0;
        }
        AssertMatchesBruteForce();
    }

    [Fact]
    public void Removed_ids_are_handed_out_again_and_unknown_ids_are_refused()
    {
        int first = _index.Add("first", RandomBounds(10f), layer: 0);
        int second = _index.Add("second", RandomBounds(10f), layer: 3);
        _index.Remove(first);

        Assert.Throws<ArgumentException>(() => _index[first]);
        // The freed id returns with a new item and layer, and must show nothing of the old one.
        Assert.Equal(first, _index.Add("again", RandomBounds(10f), layer: 3));
        Assert.Equal("again", _index[first]);
        Assert.Equal("second", _index[second]);
        Assert.Throws<ArgumentException>(() => _index.Update(99, default));
        // Layers are bits of a 32-bit mask, so 31 is the highest.
        Assert.Throws<ArgumentOutOfRangeException>(() => _index.SetLayer(second, 32));
    }

    private void Add()
    {
        var bounds = RandomBounds(60f);
        int layer = RandomLayer();
        int id = _index.Add($"box {_live.Count}", bounds, layer);
        Assert.False(_live.ContainsKey(id));
        _live[id] = bounds;
        _layers[id] = layer;
    }

    private void AssertMatchesBruteForce()
    {
        // Combining two random numbers with AND leaves each low bit set about one time in four.
        // Random.Next is never negative, so bit 31 stays clear and layer 31 is reached only by the
        // all-layers queries.
        for (int q = 0; q < 60; q++)
        {
            // Every other query asks for all layers, the rest for a few of them.
            int mask = q % 2 == 0 ? ~0 : _random.Next() & _random.Next();
            var query = RandomBounds(60f, maxExtent: 8f);
            _index.QueryOverlapping(query, mask, _found);
            // The expected ids are sorted and compared as a sequence, so the index must return
            // ascending ids without duplicates.
            Assert.Equal(Masked(mask).Where(p => p.Value.Intersects(query)).Select(p => p.Key).Order(), _found);

            var origin = RandomPoint(80f);
            var ray = new Ray(origin, Vector3.Normalize(RandomPoint(40f) - origin), 20f + 100f * (float)_random.NextDouble());
            _index.QueryAlongRay(ray, mask, _found);
            Assert.Equal(Masked(mask).Where(p => Pierces(ray, p.Value)).Select(p => p.Key).Order(), _found);
        }
        // A ray straight along an axis exercises the zero direction components.
        var axial = new Ray(new Vector3(-100f, 0.25f, 0.1f), Vector3.UnitX, 1000f);
        _index.QueryAlongRay(axial, ~0, _found);
        Assert.Equal(_live.Where(p => Pierces(axial, p.Value)).Select(p => p.Key).Order(), _found);
    }

    /// <summary>
    /// Layer 31 gives the sign bit, a negative number, so the test is for non-zero and not for
    /// greater than zero.
    /// </summary>
    private IEnumerable<KeyValuePair<int, Bounds>> Masked(int mask) => _live.Where(p => (mask & (1 << _layers[p.Key])) != 0);

    /// <summary>
    /// Layer 31 comes up a quarter of the time to exercise the top bit; the others are 0 to 4.
    /// </summary>
    private int RandomLayer() => _random.Next(4) == 0 ? 31 : _random.Next(5);

    /// <summary>
    /// Treats the bounds as an unrotated box, so a ray that starts inside counts as piercing it.
    /// </summary>
    private static bool Pierces(in Ray ray, Bounds bounds) =>
        new OrientedBox(bounds.Center, bounds.Extents, Quaternion.Identity).Raycast(ray, out _);

    /// <summary>
    /// The lower limit of 0.05 keeps boxes from being flat.
    /// </summary>
    private Bounds RandomBounds(float spread, float maxExtent = 3f) =>
        new(RandomPoint(spread), new Vector3(Next(0.05f, maxExtent), Next(0.05f, maxExtent), Next(0.05f, maxExtent)));

    private Bounds Nudge(Bounds bounds) => bounds with { Center = bounds.Center + RandomPoint(1f) };

    private Vector3 RandomPoint(float spread) => new(Next(-spread, spread), Next(-spread, spread), Next(-spread, spread));

    private float Next(float min, float max) => min + (max - min) * (float)_random.NextDouble();
}
