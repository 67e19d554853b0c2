using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Animation;
using Orefall.Engine.Physics;

/// <summary>
/// Switches a worker's body between its animation and physics. Animated, the limbs are no bodies in the
/// simulation at all, so hundreds of working figures cost the physics nothing; as a ragdoll, each limb is
/// a body hung from its joint, the whole figure hangs from the anchor, and the animation lets go.
/// </summary>
public sealed class RagdollController : Component
{
    /// <summary>The limbs' bodies, each listed before the limbs that hang from it.</summary>
    public List<Rigidbody> rigidbodyList = [];
    /// <summary>The kinematic body the ragdoll hangs from; in the simulation only while the ragdoll is on.</summary>
    public Rigidbody? anchorRigidbody;
    public Animator? animator;

    private readonly List<Joint> _joints = [];
    private readonly List<Collider> _limbColliders = [];
    private readonly List<NormalizeRagdollStreching> _holds = [];

    public bool IsRagdoll { get; private set; }

    protected override void Created()
    {
        animator = GetComponent<Animator>();
        foreach (var body in rigidbodyList)
        {
            _joints.AddRange(body.SceneObject.Components.OfType<Joint>());
            _holds.AddRange(body.SceneObject.Components.OfType<NormalizeRagdollStreching>());
            foreach (var collider in body.GetComponentsInChildren<Collider>(includeInactive: true))
            {
                if (!_limbColliders.Contains(collider)) _limbColliders.Add(collider);
            }
        }
        RagdollOff();
    }

    public void RagdollOn()
    {
        IsRagdoll = true;
        foreach (var collider in _limbColliders) collider.Enabled = true;
        if (anchorRigidbody != null) anchorRigidbody.Enabled = true;
        foreach (var body in rigidbodyList)
        {
            body.Enabled = true;
            body.IsKinematic = false;
        }
        foreach (var joint in _joints) joint.Enabled = true;
        foreach (var hold in _holds) hold.Enabled = true;
        if (animator != null) animator.Enabled = false;
    }

    public void RagdollOff()
    {
        IsRagdoll = false;
        foreach (var body in rigidbodyList) body.IsKinematic = true;
        // Colliders first: a collider whose body leaves would otherwise stand a moment as a static body.
        foreach (var joint in _joints) joint.Enabled = false;
        foreach (var collider in _limbColliders) collider.Enabled = false;
        foreach (var body in rigidbodyList) body.Enabled = false;
        if (anchorRigidbody != null) anchorRigidbody.Enabled = false;
        // The animation never moves a limb off its place, so the holds have work only while physics has the limbs.
        foreach (var hold in _holds) hold.Enabled = false;
        if (animator != null) animator.Enabled = true;
    }

    /// <summary>
    /// Puts the worker somewhere else while its limbs stay where they lie, so the animation, taking
    /// over, brings them back to the worker as it gets up instead of the whole figure jumping.
    /// </summary>
    public void MoveKeepingLimbs(Vector3 position)
    {
        var poses = rigidbodyList.Select(b => (b.Transform, b.Transform.Position, b.Transform.Rotation)).ToList();
        Transform.Position = position;
        foreach (var (limb, at, turned) in poses) limb.SetPositionAndRotation(at, turned);
    }
}
