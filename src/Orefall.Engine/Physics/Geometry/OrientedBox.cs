using System.Numerics;

namespace Orefall.Engine.Physics.Geometry;

/// <summary>A rotated box in world space; its unit axes are worked out once, when it is made.</summary>
public readonly struct OrientedBox
{
    public OrientedBox(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        Center = center;
        HalfExtents = halfExtents;
        Rotation = Quaternion.Normalize(rotation);
        var m = Matrix4x4.CreateFromQuaternion(Rotation);
        AxisX = new Vector3(m.M11, m.M12, m.M13);
        AxisY = new Vector3(m.M21, m.M22, m.M23);
        AxisZ = new Vector3(m.M31, m.M32, m.M33);
        _toLocalX = new Vector3(m.M11, m.M21, m.M31);
        _toLocalY = new Vector3(m.M12, m.M22, m.M32);
        _toLocalZ = new Vector3(m.M13, m.M23, m.M33);
    }

    // The transposed rotation, kept so that ToLocal is three multiply-adds rather than three dot products.
    private readonly Vector3 _toLocalX, _toLocalY, _toLocalZ;

    public Vector3 Center { get; }
    public Vector3 HalfExtents { get; }
    public Quaternion Rotation { get; }
    public Vector3 AxisX { get; }
    public Vector3 AxisY { get; }
    public Vector3 AxisZ { get; }

    public Bounds Bounds => new(Center,
        Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z);

    /// <summary>A world direction in the box's frame: its components along AxisX, AxisY and AxisZ.</summary>
    public Vector3 ToLocal(Vector3 direction) => direction.X * _toLocalX + direction.Y * _toLocalY + direction.Z * _toLocalZ;

    internal Vector3 Axis(int index) => index switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };

    /// <summary>Half the length of the box's shadow on a unit axis.</summary>
    internal float ProjectedRadius(Vector3 axis) =>
        HalfExtents.X * MathF.Abs(Vector3.Dot(AxisX, axis)) +
        HalfExtents.Y * MathF.Abs(Vector3.Dot(AxisY, axis)) +
        HalfExtents.Z * MathF.Abs(Vector3.Dot(AxisZ, axis));

    public Vector3 ClosestPoint(Vector3 point)
    {
        var d = point - Center;
        return Center
            + AxisX * Math.Clamp(Vector3.Dot(d, AxisX), -HalfExtents.X, HalfExtents.X)
            + AxisY * Math.Clamp(Vector3.Dot(d, AxisY), -HalfExtents.Y, HalfExtents.Y)
            + AxisZ * Math.Clamp(Vector3.Dot(d, AxisZ), -HalfExtents.Z, HalfExtents.Z);
    }

    /// <summary>Nearest hit of the ray on the box; a ray starting inside or on it hits at distance 0 with the normal facing back along the ray.</summary>
    public bool Raycast(in Ray ray, out RayHit hit)
    {
        hit = default;
        var offset = ray.Origin - Center;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        var enterNormal = Vector3.Zero;
        for (int i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            float start = Vector3.Dot(offset, axis), step = Vector3.Dot(ray.Direction, axis);
            float half = HalfExtents[i];
            if (MathF.Abs(step) < 1e-12f)
            {
                if (MathF.Abs(start) > half) return false;
                continue;
            }
            // The slab face the ray crosses first is the one facing against the ray.
            float near = (-MathF.CopySign(half, step) - start) / step;
            float far = (MathF.CopySign(half, step) - start) / step;
            if (near > enter)
            {
                enter = near;
                enterNormal = step > 0f ? -axis : axis;
            }
            exit = MathF.Min(exit, far);
            if (enter > exit || exit < 0f) return false;
        }
        return ray.HitAtEntry(enter, enterNormal, out hit);
    }
}
