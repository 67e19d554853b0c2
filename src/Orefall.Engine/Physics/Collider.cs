namespace Orefall.Engine.Physics;

/// <summary>A shape on an object that queries, rays, triggers and bodies see.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>The shape's axis-aligned box in world space.</summary>
    public abstract Bounds WorldBounds { get; }
}
