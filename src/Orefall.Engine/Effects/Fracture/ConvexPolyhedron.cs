using System.Numerics;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Effects.Fracture;

/// <summary>
/// Closed convex solid: shared vertices and flat faces whose planes point outward, so a point
/// is inside when it lies behind every plane. Immutable; clipping returns a new polyhedron.
/// </summary>
public sealed class ConvexPolyhedron
{
    public static readonly ConvexPolyhedron Empty = new([], [], 0f);

    private double _volume = double.NaN;
    private Vector3 _centroid;

    internal ConvexPolyhedron(Vector3[] vertices, ConvexFace[] faces, float tolerance)
    {
        Vertices = vertices;
        Faces = faces;
        Tolerance = tolerance;
    }

    public Vector3[] Vertices { get; }
    public ConvexFace[] Faces { get; }
    public bool IsEmpty => Faces.Length == 0;
    public IEnumerable<Plane> Planes => Faces.Select(f => f.Plane);

    /// <summary>
    /// Distance under which a vertex counts as lying on a cutting plane; set from the size of
    /// the solid this one was cut from, so a chain of cuts judges "on the plane" alike.
    /// </summary>
    internal float Tolerance { get; }

    public float Volume
    {
        get { EnsureMassProperties(); return (float)_volume; }
    }

    public Vector3 Centroid
    {
        get { EnsureMassProperties(); return _centroid; }
    }

    /// <summary>
    /// The solid enclosed by a convex mesh, such as a boulder or a cell's mesh: the intersection of
    /// the triangles' planes. Each face keeps the colour of the triangle it came from and counts
    /// as surface, not inner.
    /// </summary>
    public static ConvexPolyhedron FromMesh(Mesh mesh)
    {
        var planes = new List<(Plane, Color)>(mesh.TriangleCount);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var plane = TrianglePlane(mesh, mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            if (plane.HasValue) planes.Add((plane.Value, mesh.Colors?[mesh.Indices[t]] ?? Color.White));
        }
        var bounds = mesh.Bounds;
        return HalfSpaceIntersection.Of(bounds, ConvexHull.ToleranceFor(bounds), planes);
    }

    // A flat-shaded triangle carries its face's exact normal, which a sliver's corners, rounded
    // to float, cannot give; other triangles fall back on their corners (none for zero area).
    // The plane is put through the outermost corner so no corner of the mesh is cut off.
    private static Plane? TrianglePlane(Mesh mesh, int a, int b, int c)
    {
        var normal = mesh.Normals[a];
        if (normal != mesh.Normals[b] || normal != mesh.Normals[c] || normal == Vector3.Zero)
        {
            var corners = PrecisePlane.Through(mesh.Vertices[a], mesh.Vertices[b], mesh.Vertices[c]);
            if (!corners.IsValid) return null;
            normal = corners.ToPlane().Normal;
        }
        normal = Vector3.Normalize(normal);
        float reach = MathF.Max(Vector3.Dot(normal, mesh.Vertices[a]), MathF.Max(Vector3.Dot(normal, mesh.Vertices[b]), Vector3.Dot(normal, mesh.Vertices[c])));
        return new Plane(normal, -reach);
    }

    public bool Contains(Vector3 point, float eps)
    {
        if (IsEmpty) return false;
        foreach (var face in Faces)
            if (Plane.DotCoordinate(face.Plane, point) > eps) return false;
        return true;
    }

    /// <summary>
    /// Keeps the part behind the plane (the side its normal points away from) and closes the cut
    /// with an inner face of <paramref name="capColor"/> (white when not given). Returns this
    /// polyhedron when the plane misses it and <see cref="Empty"/> when the plane removes it all.
    /// </summary>
    public ConvexPolyhedron Clip(Plane plane, Color? capColor = null) =>
        HalfSpaceClipper.Clip(this, Plane.Normalize(plane), capColor ?? Color.White, true);

    public ConvexPolyhedron Translated(Vector3 offset)
    {
        var vertices = new Vector3[Vertices.Length];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = Vertices[i] + offset;
        var faces = new ConvexFace[Faces.Length];
        for (int i = 0; i < faces.Length; i++)
        {
            var f = Faces[i];
            var plane = new Plane(f.Plane.Normal, f.Plane.D - Vector3.Dot(f.Plane.Normal, offset));
            faces[i] = new ConvexFace(plane, f.Indices, f.IsInner, f.Color);
        }
        return new ConvexPolyhedron(vertices, faces, Tolerance);
    }

    /// <summary>
    /// Flat-shaded mesh: every face gets its own copies of its vertices so the normal is the
    /// face's. Triangles wind counter-clockwise seen from outside: cross(b - a, c - a) points
    /// outward. With a colour every face is painted with it, otherwise each keeps its own.
    /// </summary>
    public Mesh ToMesh(Color? color = null) => ToMesh(null, color);

    /// <summary>The mesh of the faces whose entry in <paramref name="keepFace"/> is true (all when null).</summary>
    internal Mesh ToMesh(bool[]? keepFace, Color? color = null)
    {
        int vertexCount = 0, triangleCount = 0;
        for (int i = 0; i < Faces.Length; i++)
        {
            if (keepFace != null && !keepFace[i]) continue;
            vertexCount += Faces[i].Indices.Length;
            triangleCount += Faces[i].Indices.Length - 2;
        }
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color[vertexCount];
        var indices = new int[triangleCount * 3];
        int v = 0, t = 0;
        for (int i = 0; i < Faces.Length; i++)
        {
            if (keepFace != null && !keepFace[i]) continue;
            var f = Faces[i];
            int first = v;
            var faceColor = color ?? f.Color;
            foreach (var index in f.Indices)
            {
                positions[v] = Vertices[index];
                normals[v] = f.Plane.Normal;
                colors[v++] = faceColor;
            }
            for (int k = 1; k + 1 < f.Indices.Length; k++)
            {
                indices[t++] = first;
                indices[t++] = first + k;
                indices[t++] = first + k + 1;
            }
        }
        return new Mesh(positions, normals, indices, colors);
    }

    // Sums signed tetrahedra from an inner reference point, in double so thin slivers add up exactly enough.
    private void EnsureMassProperties()
    {
        if (!double.IsNaN(_volume)) return;
        if (IsEmpty)
        {
            _volume = 0;
            return;
        }
        var reference = Vertices[0];
        double total = 0, cx = 0, cy = 0, cz = 0;
        foreach (var f in Faces)
        {
            var a = Vertices[f.Indices[0]] - reference;
            for (int k = 1; k + 1 < f.Indices.Length; k++)
            {
                var b = Vertices[f.Indices[k]] - reference;
                var c = Vertices[f.Indices[k + 1]] - reference;
                double six = Vector3.Dot(a, Vector3.Cross(b, c));
                total += six;
                var sum = a + b + c;
                cx += six * sum.X;
                cy += six * sum.Y;
                cz += six * sum.Z;
            }
        }
        _centroid = total > 0
            ? reference + new Vector3((float)(cx / (4 * total)), (float)(cy / (4 * total)), (float)(cz / (4 * total)))
            : reference;
        _volume = total / 6;
    }
}
