using System.Numerics;

namespace Orefall.Engine.Rendering;

/// <summary>
/// Triangle mesh in object space. Meshes are shared between copies of a template and never
/// change after they are built, so the host can upload each one once.
/// </summary>
public sealed class Mesh
{
    public Mesh(Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors = null)
    {
        if (normals.Length != vertices.Length)
            throw new ArgumentException("a mesh needs one normal per vertex", nameof(normals));
        if (indices.Length % 3 != 0)
            throw new ArgumentException("a mesh's index count must be a multiple of three", nameof(indices));
        if (colors != null && colors.Length != vertices.Length)
            throw new ArgumentException("a mesh needs one colour per vertex or none", nameof(colors));
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Bounds = Bounds.FromPoints(vertices);
    }

    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public int[] Indices { get; }
    /// <summary>Per-vertex colours, multiplied with the renderer's colour; null means white.</summary>
    public Color[]? Colors { get; }
    public Bounds Bounds { get; }
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Set by the host when it uploads the mesh; the engine never reads it.</summary>
    public object? HostHandle { get; set; }
}
