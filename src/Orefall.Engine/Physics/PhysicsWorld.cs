using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Orefall.Engine.Hosting;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Orefall.Engine.Physics;

/// <summary>
/// The scene's physics: bodies, contacts and joints simulated by Jitter2, stepped on the main thread once
/// per fixed step, and our own index of colliders that answers overlap queries, ray casts and triggers.
/// Get it with <c>scene.GetService&lt;PhysicsWorld&gt;()</c>; it is made when the first collider or body
/// comes to life, and from then on it also picks the scene object under the pointer.
/// One step: bodies catch up with moved transforms and pending joints are made, the simulation steps,
/// transforms follow the bodies, resting ragdolls are sent to sleep, then triggers report entries.
/// </summary>
public sealed class PhysicsWorld : SceneService
{
    private readonly List<Rigidbody> _bodies = [];
    // Simulated bodies of switched-off rigidbodies, kept for the next: every loose fragment of every
    // break would otherwise make a body and drop it seconds later.
    private readonly Stack<JRigidBody> _parked = new();
    private readonly List<BoxCollider> _boxes = [];
    // Asked at every body that comes to life, a loose fragment's at every break.
    private readonly List<Collider> _collidersBelow = [];
    private readonly ColliderIndex _index = new();
    private readonly BodySync _sync;
    private readonly TriggerTracker _triggers;
    private readonly JointSet _joints;
    private readonly RagdollRest _ragdollRest;

    public PhysicsWorld()
    {
        Simulation = new World { Gravity = new JVector(0f, -9.81f, 0f) };
        _joints = new JointSet(Simulation);
        var contacts = new ContactFilter(LayerCollisions, _joints);
        Simulation.BroadPhaseFilter = contacts;
        _sync = new BodySync(Simulation, _index, new ContinuousCollision(Simulation, contacts));
        _triggers = new TriggerTracker(_index, LayerCollisions, () => Scene.TriggerHearersVersion);
        _ragdollRest = new RagdollRest(Simulation);
    }

    /// <summary>Which layers touch, for contacts and triggers; overlap queries and ray casts take masks of their own.</summary>
    public LayerCollisionMatrix LayerCollisions { get; } = new();

    public Vector3 Gravity
    {
        get => Simulation.Gravity;
        set => Simulation.Gravity = value;
    }

    internal World Simulation { get; }

    /// <summary>The live box colliders in creation order: the walkable surface is built from some of them.</summary>
    internal IReadOnlyList<BoxCollider> Boxes => _boxes;
    /// <summary>Changes whenever a box joins the world, leaves it or moves to another layer, so whoever picks boxes by layer need only pick again then.</summary>
    internal int BoxesVersion { get; private set; }

    /// <summary>
    /// Fills the list (cleared first) with the colliders on the masked layers that touch the box, triggers
    /// included, in the order the colliders were created; returns how many.
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, List<Collider> results)
    {
        _sync.ProcessMoves();
        return _index.Overlap(new Geometry.OrientedBox(center, halfExtents, rotation), layerMask, results);
    }

    /// <summary>
    /// Of the colliders on the masked layers that touch the box, triggers included, the one of the greatest
    /// score, the first created of equal scores (a score that is not a number ranks below every number);
    /// null when none touches. Cheaper than <see cref="OverlapBox"/> and a pick when only the best is wanted.
    /// </summary>
    public Collider? OverlapBoxBest(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, Func<Collider, float> score)
    {
        _sync.ProcessMoves();
        return _index.Best(new Geometry.OrientedBox(center, halfExtents, rotation), layerMask, score);
    }

    /// <summary>Colliders on the masked layers that touch the sphere, as <see cref="OverlapBox"/>.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        _sync.ProcessMoves();
        return _index.Overlap(new Geometry.Sphere(center, radius), layerMask, results);
    }

    /// <summary>
    /// The nearest collider on the masked layers that the ray meets within the distance (the direction need
    /// not be of unit length). Colliders on <see cref="Layers.IgnoreRaycast"/> are never hit; triggers only when asked.
    /// </summary>
    public bool Raycast(Geometry.Ray ray, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = false)
    {
        _sync.ProcessMoves();
        return _index.Raycast(ray, maxDistance, layerMask & ~(1 << Layers.IgnoreRaycast), hitTriggers, out hit);
    }

    protected override void Attached() => Scene.Pointer.AddPicker(new ScenePicker(Scene, this));

    /// <summary>The simulation keeps its bodies and contacts in unmanaged buffers, well over a megabyte a world.</summary>
    protected internal override void Released() => Simulation.Dispose();

    protected internal override void PhysicsStep(float fixedDelta)
    {
        // Bodies only fall and tumble for the picture; an undrawn scene keeps its colliders and triggers.
        if (Scene.Drawn)
        {
            _sync.BeforeStep(_bodies, fixedDelta);
            _joints.BuildPending();
            Simulation.Step(fixedDelta, false);
            _sync.AfterStep(_bodies);
            _ragdollRest.Update(_bodies, fixedDelta);
        }
        _sync.ProcessMoves(deferredLayers: ~_triggers.LayersHeard());
        _triggers.Step();
    }

    internal void Register(Collider collider)
    {
        collider.Transform.AddMoveListener(collider);
        // Moves made while it stood outside the world went unseen.
        collider.PlaceChanged();
        _index.Add(collider);
        if (collider.IsTrigger) _triggers.Add(collider);
        _sync.QueueAttach(collider);
        if (collider is not BoxCollider box) return;
        InsertInCreationOrder(box);
        BoxesVersion++;
    }

    internal void Unregister(Collider collider)
    {
        collider.Transform.RemoveMoveListener(collider);
        _index.Remove(collider);
        _triggers.Remove(collider);
        _sync.Detach(collider);
        if (collider is not BoxCollider box) return;
        CreationOrder.Remove(_boxes, box);
        BoxesVersion++;
    }

    /// <summary>A new box goes last; one switched on again goes back among those made before and after it.</summary>
    private void InsertInCreationOrder(BoxCollider box) => _boxes.Insert(CreationOrder.FirstAfter(_boxes, box.Sequence), box);

    internal void ColliderChanged(Collider collider)
    {
        if (collider.IndexId < 0) return;
        _triggers.Remove(collider);
        if (collider.IsTrigger) _triggers.Add(collider);
        _sync.NoteMoved(collider);
        _sync.QueueAttach(collider);
    }

    internal void ColliderLayerChanged(Collider collider)
    {
        _index.LayerChanged(collider);
        if (collider is BoxCollider) BoxesVersion++;
    }

    internal void AddBody(Rigidbody body)
    {
        _bodies.Add(body);
        // The colliders below may have belonged to a body further up, or stood as static bodies.
        body.SceneObject.GetComponentsInChildren(_collidersBelow);
        foreach (var collider in _collidersBelow) _sync.QueueAttach(collider);
        _collidersBelow.Clear();
        _sync.QueueShapes(body);
    }

    internal void RemoveBody(Rigidbody body)
    {
        // A plain body (no joints, no drag of its own) is parked for the next one; the rest leave the simulation.
        var parkable = body.JointCount == 0 && body.Drag == null && body.AngularDrag == null;
        _bodies.Remove(body);
        _joints.BodyRemoved(body);
        _sync.BodyRemoved(body);
        var simulated = body.Body!;
        if (parkable && simulated.Constraints.Count == 0) Park(simulated);
        else Simulation.Remove(simulated);
    }

    /// <summary>A simulated body for a rigidbody coming to life: a parked one, set going as a new one would be, or a new one.</summary>
    internal JRigidBody RentBody()
    {
        if (!_parked.TryPop(out var body)) return Simulation.CreateRigidBody();
        body.MotionType = MotionType.Dynamic;
        body.SetActivationState(true);
        return body;
    }

    // Parked: static and without shapes, it touches nothing and sleeps until it is rented again.
    private void Park(JRigidBody body)
    {
        BodySync.RemoveShapes(body);
        body.MotionType = MotionType.Static;
        body.EnableCcd = false;
        body.AffectedByGravity = true;
        body.Tag = null;
        body.ClearContactCache();
        _parked.Push(body);
    }

    internal void NoteMoved(Rigidbody body) => _sync.NoteMoved(body);
    internal void NoteMoved(Collider collider) => _sync.NoteMoved(collider);
    internal void ShapesChanged(Rigidbody body) => _sync.QueueShapes(body);
    internal void AddJoint(Joint joint) => _joints.Add(joint);
    internal void RemoveJoint(Joint joint) => _joints.Remove(joint);
}
