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

    /// <summary>One mesh holding all of the parts as they are (colours white where a part has none).</summary>
    public static Mesh Join(IReadOnlyList<Mesh> parts)
    {
        if (parts.Count == 1) return parts[0];
        // Sized first, so each array is made once: a cluster joins faces anew each time a piece leaves it.
        int vertexCount = 0, indexCount = 0;
        var anyColored = false;
        for (var p = 0; p < parts.Count; p++)
        {
            vertexCount += parts[p].Vertices.Length;
            indexCount += parts[p].Indices.Length;
            anyColored |= parts[p].Colors != null;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var indices = new int[indexCount];
        var colors = anyColored ? new Color[vertexCount] : null;
        int v = 0, k = 0;
        for (var p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            part.Vertices.CopyTo(vertices, v);
            part.Normals.CopyTo(normals, v);
            if (colors != null)
            {
                if (part.Colors != null) part.Colors.CopyTo(colors, v);
                else colors.AsSpan(v, part.Vertices.Length).Fill(Color.White);
            }
            foreach (var index in part.Indices) indices[k++] = v + index;
            v += part.Vertices.Length;
        }
        return new Mesh(vertices, normals, indices, colors);
    }

    /// <summary>Set by the host when it uploads the mesh; the engine never reads it.</summary>
    public object? HostHandle { get; set; }
}
