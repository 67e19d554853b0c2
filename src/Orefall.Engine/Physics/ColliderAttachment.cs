using System.Numerics;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using Jitter2.Collision.Shapes;

namespace Orefall.Engine.Physics;

/// <summary>The world's bookkeeping for one collider: which body carries it and what stands for it in the simulation.</summary>
internal sealed class ColliderAttachment
{
    public Rigidbody? Body;
    /// <summary>The collider's own static body when no rigidbody carries it.</summary>
    public JRigidBody? StaticBody;
    public RigidBodyShape? Shape;
    /// <summary>The collider's place in its body's frame when the shape was made.</summary>
    public Matrix4x4 ShapeFrame;
    /// <summary>The collider was too small for a shape at <see cref="ShapeFrame"/>; it gets one when that changes.</summary>
    public bool TooSmall;
    public bool MoveQueued;
    /// <summary>It moved other than riding along as its body's simulated place was written back, so its shape may need making again.</summary>
    public bool FollowQueued;
    public bool AttachQueued;
}
