using System.Numerics;
using RigidBodyShape = Jitter2.Collision.Shapes.RigidBodyShape;
using Orefall.Engine.Physics.Geometry;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Physics;

/// <summary>
/// The convex hull of a mesh's points in its object's space (a fragment, a rock). Concave meshes are
/// treated as their hull.
/// </summary>
public sealed class MeshCollider : Collider
{
    [Copied] private Mesh? _mesh;
    private ConvexHullShape? _localHull;
    private ConvexHullShape? _worldHull;
    private Matrix4x4 _worldHullPlace;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _localHull = null;
            _worldHull = null;
            ShapeChanged();
        }
    }

    public override Bounds WorldBounds
    {
        get
        {
            var hull = WorldHull;
            return hull?.Bounds ?? new Bounds(Transform.Position, Vector3.Zero);
        }
    }

    /// <summary>The hull where the object stands now; made again only after the object moved.</summary>
    internal ConvexHullShape? WorldHull
    {
        get
        {
            var local = LocalHull;
            if (local == null) return null;
            var place = Transform.LocalToWorld;
            if (_worldHull == null || place != _worldHullPlace)
            {
                _worldHull = local.Transformed(place);
                _worldHullPlace = place;
            }
            return _worldHull;
        }
    }

    private ConvexHullShape? LocalHull => _localHull ??= _mesh == null ? null : ConvexHullShape.FromPoints(_mesh.Vertices);

    internal override RigidBodyShape CreateShape(in Matrix4x4 toBody)
    {
        var hull = LocalHull ?? throw new InvalidOperationException($"the mesh collider on '{SceneObject.Name}' has no mesh");
        return ShapeFactory.PointCloud(hull.Vertices, toBody);
    }

    internal override bool Overlaps(in OrientedBox box) => WorldHull is { } hull && Overlap.Intersects(box, hull);
    internal override bool Overlaps(in Sphere sphere) => WorldHull is { } hull && Overlap.Intersects(sphere, hull);

    /// <summary>Two hulls are taken to touch when their bounds do; every other pair is exact.</summary>
    internal override bool Touches(Collider other) => other is MeshCollider ? WorldBounds.Intersects(other.WorldBounds) : other.Touches(this);

    internal override bool Raycast(in Geometry.Ray ray, out RayHit hit)
    {
        hit = default;
        return WorldHull is { } hull && hull.Raycast(ray, out hit);
    }
}
