using System.Numerics;
using RigidBodyShape = Jitter2.Collision.Shapes.RigidBodyShape;
using Orefall.Engine.Physics.Geometry;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Physics;

/// <summary>
/// The convex hull of a mesh's points in its object's space (a fragment, a rock). Concave meshes are
/// treated as their hull. The hull is built when the mesh is set and shared by every collider on that mesh.
/// Scaled to (almost) nothing it stays in queries but leaves the contacts until it grows again.
/// </summary>
public sealed class MeshCollider : Collider
{
    [Copied] private Mesh? _mesh;
    private ConvexHullShape? _worldHull;
    private Matrix4x4 _worldHullPlace;
    private (Matrix4x4 Place, Bounds Bounds)? _worldBounds;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            GiveBackWorldHull();
            _mesh = value;
            // Built now, while templates are prepared, rather than when a copy's collider first switches on.
            if (value != null) MeshHull.Of(value);
            _worldBounds = null;
            ShapeChanged();
        }
    }

    /// <summary>Builds the hull a collider on this mesh will need; safe from any thread, so the hulls of many meshes can be built side by side.</summary>
    public static void PrepareHull(Mesh mesh) => MeshHull.Of(mesh);

    /// <summary>
    /// From the hull's corners alone, kept until the object moves: the index asks after every move and a blast
    /// asks of every fragment in reach, while the exact hull is built only for exact tests.
    /// </summary>
    public override Bounds WorldBounds
    {
        get
        {
            if (LocalHull is not { } hull) return new Bounds(Transform.Position, Vector3.Zero);
            var place = Transform.LocalToWorld;
            if (_worldBounds is { } known && known.Place == place) return known.Bounds;
            var corners = hull.Vertices;
            Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
            foreach (var corner in corners)
            {
                var placed = Vector3.Transform(corner, place);
                min = Vector3.Min(min, placed);
                max = Vector3.Max(max, placed);
            }
            var bounds = Bounds.FromMinMax(min, max);
            _worldBounds = (place, bounds);
            return bounds;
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
                _worldHull = _worldHull == null ? MeshHull.Of(_mesh!).RentMoved(place) : local.Transformed(place, _worldHull);
                _worldHullPlace = place;
            }
            return _worldHull;
        }
    }

    /// <summary>Out of the world, a collider is asked nothing exact: its world hull can serve another on the same mesh.</summary>
    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        GiveBackWorldHull();
    }

    private void GiveBackWorldHull()
    {
        if (_worldHull != null && _mesh != null) MeshHull.Of(_mesh).GiveBack(_worldHull);
        _worldHull = null;
        _worldBounds = null;
    }

    private ConvexHullShape? LocalHull => _mesh == null ? null : MeshHull.Of(_mesh).Hull;

    internal override RigidBodyShape? CreateShape(in Matrix4x4 toBody)
    {
        if (_mesh == null) throw new InvalidOperationException($"the mesh collider on '{SceneObject.Name}' has no mesh");
        return ShapeFactory.Hull(MeshHull.Of(_mesh), toBody);
    }

    internal override bool Overlaps(in OrientedBox box) => WorldHull is { } hull && Overlap.Intersects(box, hull);
    /// <summary>A blast's sphere holds most fragments whole, which their bounds tell without the exact hull.</summary>
    internal override bool Overlaps(in Sphere sphere) =>
        LocalHull != null && (sphere.Holds(WorldBounds) || Overlap.Intersects(sphere, WorldHull!));

    /// <summary>Two hulls are taken to touch when their bounds do; every other pair is exact.</summary>
    internal override bool Touches(Collider other) => other is MeshCollider ? WorldBounds.Intersects(other.WorldBounds) : other.Touches(this);

    internal override bool Raycast(in Geometry.Ray ray, out RayHit hit)
    {
        hit = default;
        return WorldHull is { } hull && hull.Raycast(ray, out hit);
    }
}
