using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Orefall.Engine.Physics;

/// <summary>
/// Ties the <see cref="Rigidbody"/> on this object to <see cref="ConnectedBody"/> (or to the world when
/// there is none) at an anchor. The joint takes the bodies' places at the first step after it comes to
/// life as its rest pose. Joined bodies do not collide with each other unless <see cref="EnableCollision"/> is set.
/// </summary>
public abstract class Joint : Component
{
    private readonly List<Constraint> _constraints = [];
    private PhysicsWorld? _world;

    public Rigidbody? ConnectedBody { get; set; }
    /// <summary>The point both bodies turn about, in this object's space.</summary>
    public Vector3 Anchor { get; set; }
    public bool EnableCollision { get; set; }

    internal bool IsBuilt => _constraints.Count > 0;

    /// <summary>Makes the joint's constraints between the two bodies, with the anchor in world space.</summary>
    internal abstract void Build(World simulation, JRigidBody own, JRigidBody connected, Vector3 anchor, List<Constraint> made);

    internal void BuildInto(World simulation, JRigidBody own, JRigidBody connected) =>
        Build(simulation, own, connected, Transform.TransformPoint(Anchor), _constraints);

    internal void Unbuild(World simulation)
    {
        foreach (var constraint in _constraints)
        {
            if (constraint.IsValid) simulation.Remove(constraint);
        }
        _constraints.Clear();
    }

    protected internal override void OnEnabled()
    {
        _world = Scene.GetService<PhysicsWorld>();
        _world.AddJoint(this);
    }

    protected internal override void OnDisabled()
    {
        _world?.RemoveJoint(this);
        _world = null;
    }
}
