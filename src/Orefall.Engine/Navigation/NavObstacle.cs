using System.Numerics;

namespace Orefall.Engine.Navigation;

/// <summary>
/// Cuts a box (in its object's space, seen from above) out of the walkable surface while enabled, so
/// agents plan around it. Follows its object when it moves. An object carries either a live agent or
/// a live obstacle, never both: an agent would stand in its own hole.
/// </summary>
public sealed class NavObstacle : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    internal int CarveId { get; set; }
    internal Vector3 CarvedCenter { get; set; }
    internal Vector3 CarvedHalfExtents { get; set; }
    internal float CarvedYaw { get; set; }

    internal Vector3 WorldCenter => Transform.TransformPoint(Center);
    internal Vector3 WorldHalfExtents => Vector3.Abs(Size * 0.5f * Transform.LossyScale);
    internal float WorldYaw => NavAgent.YawOf(Transform.Forward);

    protected internal override void OnEnabled() => Scene.GetService<NavSurface>().AddObstacle(this);

    protected internal override void OnDisabled() => Scene.GetService<NavSurface>().RemoveObstacle(this);
}
