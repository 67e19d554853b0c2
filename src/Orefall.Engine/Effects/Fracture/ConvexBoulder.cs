using System.Numerics;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Effects.Fracture;

/// <summary>Random rock shapes for ore models: the hull of points on a squashed, dented sphere.</summary>
public static class ConvexBoulder
{
    /// <summary>How far in a point may be pushed from the sphere, as a share of the radius; enough for facets, not for spikes.</summary>
    private const float Roughness = 0.25f;

    /// <summary>A flat-shaded boulder of one colour that fits in a box of <paramref name="size"/> centred on the origin.</summary>
    public static Mesh Create(int seed, Vector3 size, int pointCount, Color color) =>
        ConvexHull.Build(Points(seed, size, pointCount)).ToMesh(color);

    // A Fibonacci spiral spreads the directions evenly, so no side comes out bald; the random
    // jitter and dents keep it from looking machined.
    private static Vector3[] Points(int seed, Vector3 size, int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 4);
        var random = new Random(seed);
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        float jitter = 1.5f / MathF.Sqrt(count);
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float y = 1f - 2f * (i + 0.5f) / count;
            float ring = MathF.Sqrt(1f - y * y);
            float angle = golden * i;
            var direction = new Vector3(MathF.Cos(angle) * ring, y, MathF.Sin(angle) * ring);
            direction += jitter * new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
            float radius = 1f - Roughness * random.NextSingle();
            points[i] = Vector3.Normalize(direction) * radius * size * 0.5f;
        }
        return points;
    }
}
