using System.Numerics;
using Orefall.Engine.Effects.Fracture;
using Orefall.Engine.Rendering;

/// <summary>
/// The rock an ore model is cut from, by its shape: a rough boulder, a six-sided crystal, a
/// five-sided spire, a flat-topped mesa, a gem-cut block of a few big facets, or a beehive dome. Every
/// shape is convex, as the fracture needs, lies within a box of the model's size, follows its seed
/// and stands on a flat base.
/// </summary>
internal static class OreShapes
{
    /// <summary>Rough boulders: enough hull points for facets, few enough that a piece keeps big flat faces.</summary>
    private const int BoulderPoints = 48;
    /// <summary>A gem-cut block: so few hull points that each face is a broad facet.</summary>
    private const int FacetPoints = 14;
    /// <summary>The share of the boulder's height cut off below, so it stands on a flat base.</summary>
    private const float BaseCut = 0.2f;
    /// <summary>How far a crystal's or a spire's corners may stray, as a share of the radius.</summary>
    private const float Jitter = 0.12f;

    /// <summary>The model's rock, its faces in the surface colour.</summary>
    public static Mesh Mesh(OreModelDesign design, Color surface)
    {
        var size = design.Size;
        return design.Shape switch
        {
            "crystal" => Hull(Prism(design.Seed, size, sides: 6, [(0f, 1f), (0.62f, 0.88f)], apex: 1f), surface).ToMesh(),
            "spire" => Hull(Prism(design.Seed, size, sides: 5, [(0f, 1f), (0.45f, 0.62f), (0.8f, 0.3f)], apex: 1f), surface).ToMesh(),
            // Steep sides and a broad flat table.
            "mesa" => Hull(Prism(design.Seed, size, sides: 7, [(0f, 1f), (0.6f, 0.94f), (1f, 0.72f)], apex: null), surface).ToMesh(),
            "faceted" => StandingBoulder(design.Seed, size, FacetPoints, surface).ToMesh(),
            // Rings drawing in ever faster to a blunt top, like a beehive.
            "dome" => Hull(Prism(design.Seed, size, sides: 9, [(0f, 1f), (0.35f, 0.93f), (0.65f, 0.72f), (0.88f, 0.4f)], apex: 1f), surface).ToMesh(),
            _ => StandingBoulder(design.Seed, size, BoulderPoints, surface).ToMesh(),
        };
    }

    private static ConvexPolyhedron Boulder(int seed, Vector3 size, int points, Color surface) =>
        ConvexPolyhedron.FromMesh(ConvexBoulder.Create(seed, size, points, surface));

    private static ConvexPolyhedron StandingBoulder(int seed, Vector3 size, int points, Color surface) =>
        Boulder(seed, size, points, surface).Clip(new Plane(-Vector3.UnitY, -size.Y * (0.5f - BaseCut)), surface);

    private static ConvexPolyhedron Hull(Vector3[] points, Color surface) =>
        ConvexPolyhedron.FromMesh(ConvexHull.Build(points).ToMesh(surface));

    /// <summary>
    /// Rings of corners up a column from its base to its apex, or to a flat top without one: each
    /// ring at a share of the height with a share of the full radius, its corners turned and pushed
    /// a little at random.
    /// </summary>
    private static Vector3[] Prism(int seed, Vector3 size, int sides, (float Height, float Radius)[] rings, float? apex)
    {
        var random = new Random(seed);
        var half = size / 2;
        var turn = random.NextSingle() * MathF.Tau;
        var points = new List<Vector3>();
        foreach (var (height, radius) in rings)
        {
            for (var i = 0; i < sides; i++)
            {
                var angle = turn + MathF.Tau * (i + Jitter * (random.NextSingle() - 0.5f)) / sides;
                var reach = radius * (1f - Jitter * random.NextSingle());
                points.Add(new Vector3(MathF.Cos(angle) * half.X * reach, -half.Y + height * size.Y, MathF.Sin(angle) * half.Z * reach));
            }
        }
        if (apex is { } top)
        {
            var lean = new Vector3(random.NextSingle() - 0.5f, 0, random.NextSingle() - 0.5f) * Jitter;
            points.Add(new Vector3(lean.X * size.X, -half.Y + top * size.Y, lean.Z * size.Z));
        }
        return [.. points];
    }
}
