using Orefall.Engine.Physics;

namespace Orefall.Engine.Effects;

/// <summary>
/// Marks an object as a cell cut by a <see cref="VoronoiShatter"/>: a shatter on it splits it into
/// its own children, and an explosion pushes it once it is loose.
/// </summary>
public sealed class FragmentRigid : Component
{
    /// <summary>True once physics moves the fragment: it has a body and the body is not kinematic.</summary>
    public bool IsLoose => GetComponent<Rigidbody>() is { IsKinematic: false };
}
