using Orefall.Engine.Effects.Fracture;
using Orefall.Engine.Physics;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Effects;

/// <summary>
/// Marks an object as a cell cut by a <see cref="VoronoiShatter"/>: a shatter on it splits it into
/// its own children, and an explosion pushes it once it is loose.
/// </summary>
public sealed class FragmentRigid : Component
{
    /// <summary>The cell's solid in the object's space, kept while templates are prepared so a further cut need not rebuild it from the mesh.</summary>
    public ConvexPolyhedron? Shape { get; internal set; }

    /// <summary>
    /// The cell's corners alone, as points for a convex collider: a drawn mesh repeats each corner
    /// for every face it touches, which only makes the collider's hull slower to build.
    /// </summary>
    public Mesh? CollisionMesh { get; set; }

    /// <summary>True once physics moves the fragment: it has a live body and the body is not kinematic.</summary>
    public bool IsLoose => GetComponent<Rigidbody>() is { IsActiveAndEnabled: true, IsKinematic: false };
}
