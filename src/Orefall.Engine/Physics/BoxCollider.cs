using System.Numerics;
using Jitter2.Collision.Shapes;
using Orefall.Engine.Physics.Geometry;

namespace Orefall.Engine.Physics;

/// <summary>A box in its object's space, given by centre and size.</summary>
public sealed class BoxCollider : Collider
{
    [Copied] private Vector3 _center;
    [Copied] private Vector3 _size = Vector3.One;
    // Every query over a cluster tests its pieces' boxes, most of them unmoved since the last query.
    private OrientedBox _worldBox;
    private bool _worldBoxFresh;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; _worldBoxFresh = false; ShapeChanged(); }
    }

    public Vector3 Size
    {
        get => _size;
        set { _size = value; _worldBoxFresh = false; ShapeChanged(); }
    }

    /// <summary>Half the box's size in world units along its own axes.</summary>
    public Vector3 WorldHalfExtents => Size * 0.5f * Vector3.Abs(Transform.LossyScale);
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    public override Bounds WorldBounds => new Bounds(Center, Size * 0.5f).Transformed(Transform.LocalToWorld);

    internal OrientedBox WorldBox
    {
        get
        {
            if (_worldBoxFresh) return _worldBox;
            _worldBox = new OrientedBox(WorldCenter, WorldHalfExtents, Transform.Rotation);
            _worldBoxFresh = true;
            return _worldBox;
        }
    }

    internal override void PlaceChanged() => _worldBoxFresh = false;

    internal override RigidBodyShape? CreateShape(in Matrix4x4 toBody) => ShapeFactory.Box(Size, Center, toBody);

    internal override bool Overlaps(in OrientedBox box) => Overlap.Intersects(WorldBox, box);
    internal override bool Overlaps(in Sphere sphere) => Overlap.Intersects(sphere, WorldBox);
    internal override bool Touches(Collider other) => other.Overlaps(WorldBox);
    internal override bool Raycast(in Geometry.Ray ray, out RayHit hit) => WorldBox.Raycast(ray, out hit);
}
