using System.Numerics;

namespace Orefall.Engine.Effects.Fracture;

/// <summary>
/// A plane through three float points, worked out in double: the corner differences and cross
/// product are then almost exact, so even a sliver triangle gets its true plane.
/// </summary>
internal readonly struct PrecisePlane
{
    private readonly double _nx, _ny, _nz, _d;

    private PrecisePlane(double nx, double ny, double nz, double d) => (_nx, _ny, _nz, _d) = (nx, ny, nz, d);

    /// <summary>False for three points on one line, which span no plane.</summary>
    public bool IsValid => _nx != 0 || _ny != 0 || _nz != 0;

    /// <summary>Facing the side from which a, b, c run counter-clockwise.</summary>
    public static PrecisePlane Through(Vector3 a, Vector3 b, Vector3 c)
    {
        double ux = (double)b.X - a.X, uy = (double)b.Y - a.Y, uz = (double)b.Z - a.Z;
        double vx = (double)c.X - a.X, vy = (double)c.Y - a.Y, vz = (double)c.Z - a.Z;
        double nx = uy * vz - uz * vy, ny = uz * vx - ux * vz, nz = ux * vy - uy * vx;
        double length = Math.Sqrt(nx * nx + ny * ny + nz * nz);
        if (length == 0) return default;
        (nx, ny, nz) = (nx / length, ny / length, nz / length);
        return new PrecisePlane(nx, ny, nz, -(nx * a.X + ny * a.Y + nz * a.Z));
    }

    public float DistanceTo(Vector3 p) => (float)(_nx * p.X + _ny * p.Y + _nz * p.Z + _d);

    public Plane ToPlane() => new((float)_nx, (float)_ny, (float)_nz, (float)_d);
}
