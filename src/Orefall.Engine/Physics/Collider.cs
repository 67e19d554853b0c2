using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Orefall.Engine.Physics;

/// <summary>
/// A shape on an object that queries, rays, triggers and bodies see. While enabled on an active object it
/// stands in its scene's <see cref="PhysicsWorld"/> index; a solid one also takes part in contacts, as a
/// shape of the nearest <see cref="Rigidbody"/> on its object or above it, or else as a static body.
/// </summary>
public abstract class Collider : Component, IMoveListener
{
    [Copied] private bool _isTrigger;
    private PhysicsWorld? _world;

    /// <summary>A trigger only reports what enters it (see <see cref="Component.OnTriggerEntered"/>); nothing bumps into it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The shape's axis-aligned box in world space.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>The body this collider moves with, if any.</summary>
    public Rigidbody? AttachedRigidbody => Attachment.Body;

    internal ColliderAttachment Attachment { get; } = new();
    internal int IndexId { get; set; } = -1;

    /// <summary>
    /// A contact shape for a body whose frame is <paramref name="toBody"/> away from this object's space; null
    /// while the collider is scaled too small to simulate.
    /// </summary>
    internal abstract RigidBodyShape? CreateShape(in Matrix4x4 toBody);

    /// <summary>Exact tests in world space, against this collider's current place.</summary>
    internal abstract bool Overlaps(in Geometry.OrientedBox box);
    internal abstract bool Overlaps(in Geometry.Sphere sphere);
    internal abstract bool Raycast(in Geometry.Ray ray, out Geometry.RayHit hit);
    internal abstract bool Touches(Collider other);

    /// <summary>The object may have moved, or the collider just joined the world: a shape kept in world space is out of date.</summary>
    internal virtual void PlaceChanged() { }

    protected internal override void OnEnabled()
    {
        _world = Scene.GetService<PhysicsWorld>();
        _world.Register(this);
    }

    protected internal override void OnDisabled()
    {
        _world?.Unregister(this);
        _world = null;
    }

    /// <summary>The object moved to another layer: the index holds the collider under its layer.</summary>
    internal void LayerChanged() => _world?.ColliderLayerChanged(this);

    void IMoveListener.PlaceMayHaveChanged() => _world?.NoteMoved(this);

    /// <summary>Size, centre or kind changed: the index and the contact shape are brought up to date.</summary>
    protected void ShapeChanged() => _world?.ColliderChanged(this);
}
