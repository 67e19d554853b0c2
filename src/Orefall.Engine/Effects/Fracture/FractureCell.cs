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

    internal FractureCell(ConvexPolyhedron sourceSpaceShape, int[] faceSources, int[] faceNeighbours)
        : this(sourceSpaceShape.Translated(-sourceSpaceShape.Centroid), sourceSpaceShape.Centroid, sourceSpaceShape.Volume, faceSources, faceNeighbours)
    {
    }

    /// <summary>A cell as it was cut, from its shape already centred on its centroid (a cell read back from a file).</summary>
    internal FractureCell(ConvexPolyhedron shape, Vector3 centroid, float volume, int[] faceSources, int[] faceNeighbours)
    {
        Centroid = centroid;
        Volume = volume;
        Shape = shape;
        Mesh = Shape.ToMesh();
        FaceSources = faceSources;
        FaceNeighbours = faceNeighbours;
        HullPoints = Thinned(Shape.Vertices);
        CollisionMesh = new Mesh(HullPoints, new Vector3[HullPoints.Length], []);
    }

    public ConvexPolyhedron Shape { get; }
    public Mesh Mesh { get; }
    /// <summary>For each face of <see cref="Shape"/>: the index of the source face it is part of, or -1 for a face a cut made.</summary>
    public IReadOnlyList<int> FaceSources { get; }
    /// <summary>For each face of <see cref="Shape"/>: the index of the cell on its other side, or -1 when no cell is there.</summary>
    public IReadOnlyList<int> FaceNeighbours { get; }

    /// <summary>The mesh of the faces of <see cref="Shape"/> whose index passes the test.</summary>
    public Mesh MeshOfFaces(Predicate<int> keepFace) =>
        Shape.ToMesh(Enumerable.Range(0, Shape.Faces.Length).Select(i => keepFace(i)).ToArray());
    public Vector3 Centroid { get; }
    public float Volume { get; }
    public Vector3[] HullPoints { get; }
    /// <summary>The hull points as a mesh without triangles, as a convex collider takes them.</summary>
    public Mesh CollisionMesh { get; }

    // Every k-th corner: the hull of a subset still lies inside the cell, which is what a collider needs.
    private static Vector3[] Thinned(Vector3[] corners)
    {
        if (corners.Length <= MaxHullPoints) return corners;
        var kept = new Vector3[MaxHullPoints];
        for (int i = 0; i < kept.Length; i++) kept[i] = corners[(int)((long)i * corners.Length / MaxHullPoints)];
        return kept;
    }
}
