using System.Numerics;

namespace Orefall.Engine.Physics.Geometry;

/// <summary>A sphere in world space.</summary>
public readonly record struct Sphere(Vector3 Center, float Radius)
{
    public Bounds Bounds => new(Center, new Vector3(Radius));

    /// <summary>Whether the box lies wholly inside: its corner farthest from the centre does.</summary>
    public bool Holds(Bounds box) => (Vector3.Abs(box.Center - Center) + box.Extents).LengthSquared() <= Radius * Radius;

    /// <summary>Nearest hit of the ray on the sphere; a ray starting inside or on it hits at distance 0 with the normal facing back along the ray.</summary>
    public bool Raycast(in Ray ray, out RayHit hit)
    {
        hit = default;
        var offset = ray.Origin - Center;
        float along = Vector3.Dot(offset, ray.Direction);
        float outside = offset.LengthSquared() - Radius * Radius;
        if (outside <= 0f)
        {
            hit = ray.StartingInside();
            return true;
        }
        if (along > 0f) return false;
        float discriminant = along * along - outside;
        if (discriminant < 0f) return false;
        float distance = -along - MathF.Sqrt(discriminant);
        if (distance > ray.MaxDistance) return false;
        var point = ray.PointAt(distance);
        hit = new RayHit(distance, point, Vector3.Normalize(point - Center));
        return true;
    }
}
