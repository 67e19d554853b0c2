using Orefall.Engine.Effects.Fracture;
using Orefall.Engine.Physics;

namespace Orefall.Engine.Effects;

/// <summary>
/// Marks an object as a cell cut by a <see cref="VoronoiShatter"/>: a shatter on it splits it into
/// its own children, and an explosion pushes it once it is loose. A fragment held in place (its
/// body kinematic) sleeps from its first frame, so the hundreds standing in an ore cost the physics
/// nothing until one comes loose, which wakes it.
/// </summary>
public sealed class FragmentRigid : Component
{
    /// <summary>The cell's solid in the object's space, kept while templates are prepared so a further cut need not rebuild it from the mesh.</summary>
    public ConvexPolyhedron? Shape { get; internal set; }

    /// <summary>True once physics moves the fragment: it has a body and the body is not kinematic.</summary>
    public bool IsLoose => GetComponent<Rigidbody>() is { IsKinematic: false };

    protected internal override void Start()
    {
        if (GetComponent<Rigidbody>() is { IsKinematic: true } held) held.Sleep();
    }
}
