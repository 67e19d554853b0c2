namespace Orefall.Engine.Effects;

/// <summary>
/// Marks an object as a cell cut by a <see cref="VoronoiShatter"/>: a shatter on it splits it into
/// its own children, and an explosion pushes it once physics moves it.
/// </summary>
public sealed class FragmentRigid : Component
{
}
