/*
 * Works out the world centre and radius from the transform on each call and stores neither, so
 * overlap tests, ray casts and new simulation shapes all start from the same two values.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Orefall.Engine.Physics.Geometry;

namespace Orefall.Engine.Physics;

/// <summary>A sphere in its object's space; scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [Copied] private Vector3 _center;
    [Copied] private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    public float WorldRadius
    {
        get
        {
            // Absolute values keep a mirrored scale from giving a negative radius: radius 0.5
            // under scale (-3, 1, 2) gives 1.5.
            var s = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override Bounds WorldBounds => new(WorldCenter, new Vector3(WorldRadius));

    internal Sphere WorldSphere => new(WorldCenter, WorldRadius);

    /// <summary>
    /// The matrix only places the centre; the radius must come already scaled.
    /// </summary>
    internal override RigidBodyShape? CreateShape(in Matrix4x4 toBody) => ShapeFactory.Sphere(WorldRadius, Vector3.Transform(Center, toBody));

    internal override bool Overlaps(in OrientedBox box) => Overlap.Intersects(WorldSphere, box);
    internal override bool Overlaps(in Sphere sphere) => Overlap.Intersects(sphere, WorldSphere);
    /// <summary>
    /// The other collider's own override picks the test that suits its shape.
    /// </summary>
    internal override bool Touches(Collider other) => other.Overlaps(WorldSphere);
    internal override bool Raycast(in Geometry.Ray ray, out RayHit hit) => WorldSphere.Raycast(ray, out hit);
}
