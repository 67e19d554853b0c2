using System.Numerics;

namespace Orefall.Engine.Physics.Geometry;

/// <summary>A ray segment: <paramref name="Direction"/> must be unit length, hits beyond <paramref name="MaxDistance"/> are ignored.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction, float MaxDistance)
{
    public Vector3 PointAt(float distance) => Origin + Direction * distance;

    /// <summary>The result reported when the ray starts inside or on a shape: distance 0 at the origin, normal facing back along the ray.</summary>
    internal RayHit StartingInside() => new(0f, Origin, -Direction);

    /// <summary>
    /// The end of a slab-style test: where the ray enters a convex shape at <paramref name="enter"/>
    /// through a face with <paramref name="normal"/>, or starts inside it when the entry lies behind the origin.
    /// </summary>
    internal bool HitAtEntry(float enter, Vector3 normal, out RayHit hit)
    {
        if (enter <= 0f)
        {
            hit = StartingInside();
            return true;
        }
        hit = default;
        if (enter > MaxDistance) return false;
        hit = new RayHit(enter, PointAt(enter), normal);
        return true;
    }
}
