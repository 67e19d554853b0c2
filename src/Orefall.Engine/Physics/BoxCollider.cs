using System.Numerics;

namespace Orefall.Engine.Physics;

/// <summary>A box in its object's space, given by centre and size.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Half the box's size in world units along its own axes.</summary>
    public Vector3 WorldHalfExtents => Size * 0.5f * Vector3.Abs(Transform.LossyScale);
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    public override Bounds WorldBounds => new Bounds(Center, Size * 0.5f).Transformed(Transform.LocalToWorld);
}
