using System.Numerics;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Effects.Fracture;

/// <summary>
/// One flat face of a <see cref="ConvexPolyhedron"/>: indices into the polyhedron's vertices,
/// counter-clockwise seen from outside, so the plane's normal points out of the solid.
/// Like <see cref="Mesh"/>, the arrays are shared and must not be changed.
/// </summary>
public sealed class ConvexFace(Plane plane, int[] indices, bool isInner, Color color)
{
    public Plane Plane { get; } = plane;
    public int[] Indices { get; } = indices;
    /// <summary>True when the face was made by a cut, false when it is part of the original surface.</summary>
    public bool IsInner { get; } = isInner;
    public Color Color { get; } = color;
}
