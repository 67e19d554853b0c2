/*
 * Holds joints in a waiting list until both ends have simulation bodies, then makes their
 * constraints. BuildPending moves a joint from waiting to built, BodyRemoved takes it down and
 * queues it again, and Remove drops it altogether. Building and unbuilding both pass through
 * Count, which keeps the per-pair tally that KeepsApart reads.
 */
using Jitter2;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Orefall.Engine.Physics;

/// <summary>The world's joints: made once both their bodies are in the simulation, taken down when either leaves.</summary>
internal sealed class JointSet(World simulation)
{
    private readonly List<Joint> _joints = [];
    private readonly List<Joint> _pending = [];
    private readonly Dictionary<(ulong, ulong), int> _keptApart = [];

    public void Add(Joint joint)
    {
        _joints.Add(joint);
        _pending.Add(joint);
    }

    public void Remove(Joint joint)
    {
        Unbuild(joint);
        _joints.Remove(joint);
        _pending.Remove(joint);
    }

    /// <summary>
    /// Call while the body still has its simulation body: Count needs both to find the pair's key.
    /// </summary>
    public void BodyRemoved(Rigidbody body)
    {
        foreach (var joint in _joints)
        {
            // An unbuilt joint is already waiting, so skipping it avoids queueing it twice.
            if (!joint.IsBuilt || (joint.GetComponent<Rigidbody>() != body && joint.ConnectedBody != body)) continue;
            Unbuild(joint);
            _pending.Add(joint);
        }
    }

    public void BuildPending()
    {
        // Backwards, so RemoveAt shifts only entries already visited.
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            var joint = _pending[i];
            var own = joint.GetComponent<Rigidbody>();
            var connected = joint.ConnectedBody;
            var connectedBody = connected == null ? simulation.NullBody : connected.Body;
            if (own?.Body == null || connectedBody == null) continue;
            joint.BuildInto(simulation, own.Body, connectedBody);
            _pending.RemoveAt(i);
            Count(joint, own, connected, +1);
        }
    }

    public bool KeepsApart(JRigidBody a, JRigidBody b) => _keptApart.ContainsKey(Key(a, b));

    private void Unbuild(Joint joint)
    {
        if (!joint.IsBuilt) return;
        var own = joint.GetComponent<Rigidbody>();
        Count(joint, own, joint.ConnectedBody, -1);
        joint.Unbuild(simulation);
    }

    private void Count(Joint joint, Rigidbody? own, Rigidbody? connected, int change)
    {
        if (own != null) own.JointCount += change;
        if (connected != null) connected.JointCount += change;
        // A joint to the world has no second body, hence no pair to keep apart.
        if (joint.EnableCollision || own?.Body == null || connected?.Body == null) return;
        var key = Key(own.Body, connected.Body);
        // With two joints on one pair, removing one leaves 1 and the pair stays apart.
        var count = _keptApart.GetValueOrDefault(key) + change;
        if (count > 0) _keptApart[key] = count;
        else _keptApart.Remove(key);
    }

    /// <summary>
    /// Smaller id first, so (7, 3) and (3, 7) share one key.
    /// </summary>
    private static (ulong, ulong) Key(JRigidBody a, JRigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
}
