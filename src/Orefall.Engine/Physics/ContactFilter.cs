using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Orefall.Engine.Physics;

/// <summary>
/// Lets the simulation test a pair of shapes only when their layers collide and they are not two bodies
/// joined by a joint that keeps them apart. A body's shapes all take the layer of the body's object.
/// </summary>
internal sealed class ContactFilter(LayerCollisionMatrix layers, JointSet joints) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA.Tag is not Component ownerA || bodyB.Tag is not Component ownerB) return true;
        if (!layers.Collides(ownerA.SceneObject.Layer, ownerB.SceneObject.Layer)) return false;
        return !(ownerA is Rigidbody { JointCount: > 0 } && ownerB is Rigidbody { JointCount: > 0 } && joints.KeepsApart(bodyA, bodyB));
    }
}
