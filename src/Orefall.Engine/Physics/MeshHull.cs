using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;
using Orefall.Engine.Physics.Geometry;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Physics;

/// <summary>
/// The convex hull of a mesh's points, with its solid for a body whose frame is the mesh's own (a fragment's
/// collider on its body's object), built once per mesh and shared by every collider on it. Meshes never
/// change and the copies of a template share theirs, so a cluster's fragment hulls are built while the
/// template is prepared, not in the frame its pieces break. An entry goes when its mesh does.
/// </summary>
internal sealed class MeshHull
{
    private static readonly ConditionalWeakTable<Mesh, MeshHull> Built = new();

    private MeshHull(ConvexHullShape hull)
    {
        Hull = hull;
        var corners = new JVector[hull.Vertices.Length];
        for (var i = 0; i < corners.Length; i++) corners[i] = hull.Vertices[i];
        AtRest = HullSolid.Measure(corners, hull.Triangles);
    }

    // World-space copies of the hull that colliders gave back: a blast wants the exact hull of every
    // loose fragment in reach, and each cluster's fragments would otherwise make theirs anew.
    private readonly Stack<ConvexHullShape> _spareMoved = new();

    public ConvexHullShape Hull { get; }
    /// <summary>The solid in the mesh's own space; null for a flat mesh.</summary>
    public HullSolid? AtRest { get; }

    /// <summary>Safe from any thread: templates are prepared side by side.</summary>
    /// <summary>Takes a hull worked out before (and kept in a file) for the mesh, so none is built for it.</summary>
    public static void Remember(Mesh mesh, ConvexHullShape hull) => Built.AddOrUpdate(mesh, new MeshHull(hull));

    /// <summary>The hull moved to the place, in a copy given back earlier when there is one; safe from any thread.</summary>
    public ConvexHullShape RentMoved(in Matrix4x4 place)
    {
        ConvexHullShape? spare;
        lock (_spareMoved) _spareMoved.TryPop(out spare);
        return Hull.Transformed(place, spare);
    }

    /// <summary>Takes back a copy from <see cref="RentMoved"/> that its collider no longer needs.</summary>
    public void GiveBack(ConvexHullShape moved)
    {
        lock (_spareMoved) _spareMoved.Push(moved);
    }

    public static MeshHull Of(Mesh mesh) => Built.GetValue(mesh, static m => new MeshHull(ConvexHullShape.FromPoints(m.Vertices)));
}
