using System.Numerics;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Effects.Fracture;

/// <summary>
/// One piece of a fractured solid. Its shape, mesh and hull points are in the piece's own space,
/// centred on its centroid; <see cref="Centroid"/> says where that centre sits in the source.
/// </summary>
public sealed class FractureCell
{
    /// <summary>A convex collider needs no more points than this; cells rarely have that many corners.</summary>
    public const int MaxHullPoints = 300;

    internal FractureCell(ConvexPolyhedron sourceSpaceShape, IReadOnlySet<Plane> sourcePlanes)
    {
        Centroid = sourceSpaceShape.Centroid;
        Volume = sourceSpaceShape.Volume;
        Shape = sourceSpaceShape.Translated(-Centroid);
        Mesh = Shape.ToMesh();
        // A face the cuts left on one of the source's planes is a piece of the source's surface; every
        // other face lies against a neighbouring cell.
        var onSurface = Array.ConvertAll(sourceSpaceShape.Faces, f => sourcePlanes.Contains(f.Plane));
        SurfaceMesh = Array.TrueForAll(onSurface, kept => kept) ? Mesh : Shape.ToMesh(onSurface);
        HullPoints = Thinned(Shape.Vertices);
    }

    public ConvexPolyhedron Shape { get; }
    public Mesh Mesh { get; }
    /// <summary>The faces on the source's surface only: what shows while every neighbouring cell still stands.</summary>
    public Mesh SurfaceMesh { get; }
    public Vector3 Centroid { get; }
    public float Volume { get; }
    public Vector3[] HullPoints { get; }

    // Every k-th corner: the hull of a subset still lies inside the cell, which is what a collider needs.
    private static Vector3[] Thinned(Vector3[] corners)
    {
        if (corners.Length <= MaxHullPoints) return corners;
        var kept = new Vector3[MaxHullPoints];
        for (int i = 0; i < kept.Length; i++) kept[i] = corners[(int)((long)i * corners.Length / MaxHullPoints)];
        return kept;
    }
}
