using System.Numerics;

namespace Orefall.Engine.Effects.Fracture;

/// <summary>One triangle of the surface quickhull grows, with the points still lying in front of it.</summary>
internal sealed class HullTriangle(int a, int b, int c, Vector3[] points)
{
    public int A { get; } = a;
    public int B { get; } = b;
    public int C { get; } = c;
    public PrecisePlane Plane { get; } = PrecisePlane.Through(points[a], points[b], points[c]);
    public List<int> Outside { get; } = [];
    public bool Alive { get; set; } = true;
    public int Stamp { get; set; }

    public float DistanceTo(Vector3 p) => Plane.DistanceTo(p);
}
