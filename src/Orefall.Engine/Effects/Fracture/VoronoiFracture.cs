using System.Numerics;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Effects.Fracture;

/// <summary>
/// Splits a convex solid into Voronoi cells around random seed points. Each cell is the solid
/// cut by the bisector planes between its seed and the others; faces of the original surface
/// keep their colour and the cut faces get the inner colour. Same inputs, same cells.
/// </summary>
public static class VoronoiFracture
{
    /// <summary>Rejection sampling stops after this many tries per wanted seed, for solids that barely fill their bounds.</summary>
    private const int AttemptsPerSeed = 1000;

    /// <summary>Cells smaller than this share of the source are float dust, not pieces.</summary>
    private const float MinVolumeShare = 1e-9f;

    public static IReadOnlyList<FractureCell> Fracture(Mesh source, int cellCount, float centerBias, int seed, Color innerColor) =>
        Fracture(ConvexPolyhedron.FromMesh(source), cellCount, centerBias, seed, innerColor);

    /// <param name="centerBias">
    /// From 0 to 1: every seed is moved this share of the way to the centroid, so 0 leaves them
    /// spread evenly, 0.5 halves their distance to the centre and 1 puts them all there (one cell).
    /// </param>
    public static IReadOnlyList<FractureCell> Fracture(ConvexPolyhedron source, int cellCount, float centerBias, int seed, Color innerColor)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(cellCount);
        if (source.IsEmpty) return [];
        var seeds = Seeds(source, cellCount, Math.Clamp(centerBias, 0f, 1f), new Random(seed));
        float minVolume = MinVolumeShare * source.Volume;
        var sourceFaces = new Dictionary<Plane, int>();
        for (int f = 0; f < source.Faces.Length; f++) sourceFaces.TryAdd(source.Faces[f].Plane, f);
        // Each cell is cut from the source on its own, so the cells are cut side by side and kept in seed order.
        var shapes = new ConvexPolyhedron[seeds.Count];
        var cuts = new Dictionary<Plane, int>[seeds.Count];
        Parallel.For(0, seeds.Count, () => (Order: new int[seeds.Count], Distances: new float[seeds.Count]), (i, _, scratch) =>
        {
            cuts[i] = [];
            shapes[i] = CellOf(i, seeds, source, innerColor, scratch.Order, scratch.Distances, cuts[i]);
            return scratch;
        }, _ => { });
        var kept = new List<(ConvexPolyhedron Shape, int Seed, Dictionary<Plane, int> CutBy)>(seeds.Count);
        for (int i = 0; i < seeds.Count; i++)
        {
            var cell = shapes[i];
            if (!cell.IsEmpty && cell.Faces.Length >= 4 && cell.Volume > minVolume) kept.Add((cell, i, cuts[i]));
        }
        // Cells are numbered as returned: dust dropped above leaves no number behind.
        var cellOfSeed = new Dictionary<int, int>();
        for (int c = 0; c < kept.Count; c++) cellOfSeed[kept[c].Seed] = c;
        var cells = new List<FractureCell>(kept.Count);
        foreach (var (shape, _, cutBy) in kept)
        {
            var faceSources = new int[shape.Faces.Length];
            var faceNeighbours = new int[shape.Faces.Length];
            for (int f = 0; f < shape.Faces.Length; f++)
            {
                var plane = shape.Faces[f].Plane;
                faceSources[f] = sourceFaces.TryGetValue(plane, out var s) ? s : -1;
                faceNeighbours[f] = faceSources[f] < 0 && cutBy.TryGetValue(plane, out var across) && cellOfSeed.TryGetValue(across, out var n) ? n : -1;
            }
            cells.Add(new FractureCell(shape, faceSources, faceNeighbours));
        }
        return cells;
    }

    // Cuts nearest neighbours first so the cell shrinks fast; once a neighbour's bisector lies
    // beyond the sphere around the seed that holds the cell, no farther one can reach it.
    private static ConvexPolyhedron CellOf(int i, List<Vector3> seeds, ConvexPolyhedron source, Color innerColor, int[] order, float[] distances, Dictionary<Plane, int> cutBy)
    {
        var own = seeds[i];
        for (int j = 0; j < seeds.Count; j++)
        {
            order[j] = j;
            distances[j] = Vector3.DistanceSquared(own, seeds[j]);
        }
        Array.Sort(distances, order);
        var cell = source;
        float reachSquared = ReachSquared(cell, own);
        for (int k = 0; k < order.Length; k++)
        {
            int j = order[k];
            if (j == i) continue;
            if (distances[k] >= 4 * reachSquared) break;
            var normal = Vector3.Normalize(seeds[j] - own);
            var bisector = new Plane(normal, -Vector3.Dot(normal, (own + seeds[j]) * 0.5f));
            var clipped = cell.Clip(bisector, innerColor);
            if (clipped == cell) continue;
            // The cut's face carries the plane as the clip normalised it.
            cutBy.TryAdd(Plane.Normalize(bisector), j);
            cell = clipped;
            if (cell.IsEmpty) break;
            reachSquared = ReachSquared(cell, own);
        }
        return cell;
    }

    private static float ReachSquared(ConvexPolyhedron cell, Vector3 centre)
    {
        float max = 0;
        foreach (var v in cell.Vertices) max = MathF.Max(max, Vector3.DistanceSquared(v, centre));
        return max;
    }

    // Seeds closer than the cutting tolerance would make a bisector with no direction, so such
    // twins are dropped; they still count as drawn, which is why a full centre bias gives one cell.
    private static List<Vector3> Seeds(ConvexPolyhedron source, int count, float centerBias, Random random)
    {
        var bounds = Bounds.FromPoints(source.Vertices);
        var centroid = source.Centroid;
        float twinDistanceSquared = source.Tolerance * source.Tolerance;
        var seeds = new List<Vector3>(count);
        int drawn = 0;
        for (int attempts = 0; drawn < count && attempts < count * AttemptsPerSeed; attempts++)
        {
            var p = bounds.Min + bounds.Size * new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle());
            if (!source.Contains(p, 0f)) continue;
            drawn++;
            p = Vector3.Lerp(p, centroid, centerBias);
            if (!seeds.Exists(s => Vector3.DistanceSquared(s, p) <= twinDistanceSquared)) seeds.Add(p);
        }
        return seeds;
    }
}
