using System.Runtime.CompilerServices;
using Orefall.Engine.Physics.Geometry;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Physics;

/// <summary>
/// The convex hull of each mesh's points, built once per mesh and shared by every collider on it. Meshes never
/// change, and the copies of a template share theirs, so the hulls of a cluster's fragments are built while the
/// template is prepared and not in the frame its pieces break. An entry goes when its mesh does.
/// </summary>
internal static class MeshHulls
{
    private static readonly ConditionalWeakTable<Mesh, ConvexHullShape> Hulls = new();

    /// <summary>Safe from any thread: templates are prepared side by side.</summary>
    public static ConvexHullShape Of(Mesh mesh) => Hulls.GetValue(mesh, static m => ConvexHullShape.FromPoints(m.Vertices));
}
