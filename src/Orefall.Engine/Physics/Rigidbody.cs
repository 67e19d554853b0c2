using System.Numerics;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Orefall.Engine.Physics;

/// <summary>
/// Makes its object a simulated body. The body is made of the colliders on its object and on children
/// that have no body of their own; after every physics step the object's transform follows the body.
/// Moving the transform by hand puts the body there before the next step (a teleport: to push other
/// bodies along, drive a kinematic body with <see cref="MovePosition"/>). Thin bodies (under half a unit
/// across, such as fragments) use continuous collision in the steps where they move fast enough to pass
/// through something within their reach (see <see cref="ContinuousCollision"/>); it is costly, so slow ones
/// and ones in open air go without.
/// </summary>
public sealed class Rigidbody : Component, IMoveListener
{
    [Copied] private float _mass = 1f;
    [Copied] private bool _isKinematic;
    [Copied] private bool _useGravity = true;
    [Copied] private Vector3 _centerOfMass;
    [Copied] private float? _drag;
    [Copied] private float? _angularDrag;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private PhysicsWorld? _world;

    /// <summary>The body in the simulation, while the component is live.</summary>
    internal JRigidBody? Body { get; private set; }
    internal List<Collider> Colliders { get; } = [];
    internal Vector3? MoveTarget { get; set; }
    internal bool ShapesQueued { get; set; }
    internal bool MoveQueued { get; set; }
    /// <summary>True while the world writes the body's place into the transform, so that write is not taken for a teleport.</summary>
    internal bool WritingPose { get; set; }
    internal int JointCount { get; set; }
    /// <summary>The least extent of the body's shapes; thin bodies need continuous collision when fast.</summary>
    internal float Thickness { get; private set; }
    /// <summary>How long the body has been nearly still; see <see cref="RagdollRest"/>.</summary>
    internal float RestTime { get; set; }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "a body's mass must be positive");
            _mass = value;
            if (Body != null) Body.SetMassInertia(value);
        }
    }

    /// <summary>
    /// A kinematic body moves only as it is told and pushes dynamic bodies aside. Turning it dynamic keeps its
    /// place (a fragment of a standing piece falls when the piece breaks); turning it kinematic stops it.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body == null) return;
            ApplyMotionType();
            Body.SetActivationState(true);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// Where the body's mass sits, in its object's space: gravity pulls there and the body turns about it.
    /// By default the object's origin; a limb whose origin is its joint needs it set, or it would not hang.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            _centerOfMass = value;
            if (Body == null) return;
            // The simulated body stands at its centre of mass, and its shapes are placed from there.
            Body.Position = BodyPositionFor(Transform.Position, Transform.Rotation);
            _world?.ShapesChanged(this);
        }
    }

    /// <summary>
    /// How quickly the body's motion dies away by itself, per second: after one second it keeps about
    /// e^−drag of its speed. Unset, the simulation's own slight damping applies.
    /// </summary>
    public float? Drag
    {
        get => _drag;
        set
        {
            _drag = value;
            ApplyDamping();
        }
    }

    /// <summary>As <see cref="Drag"/>, for turning: a ragdoll's limbs swing out and come to rest instead of swinging on.</summary>
    public float? AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            ApplyDamping();
        }
    }

    public Vector3 Velocity
    {
        get => Body != null ? (Vector3)Body.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Body != null) Body.Velocity = value;
        }
    }

    /// <summary>Radians per second about the vector's direction.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? (Vector3)Body.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body != null) Body.AngularVelocity = value;
        }
    }

    /// <summary>The place of the body's object (not of its centre of mass).</summary>
    public Vector3 Position
    {
        get => Body != null ? ObjectPositionFor(Body.Position, Body.Orientation) : Transform.Position;
        set
        {
            Transform.Position = value;
            if (Body != null) Body.Position = BodyPositionFor(value, Transform.Rotation);
        }
    }

    public Quaternion Rotation
    {
        get => Body != null ? (Quaternion)Body.Orientation : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (Body == null) return;
            Body.Orientation = value;
            Body.Position = BodyPositionFor(Transform.Position, value);
        }
    }

    /// <summary>The simulated body's place, its centre of mass, for the object at the given place.</summary>
    internal Vector3 BodyPositionFor(Vector3 objectPosition, Quaternion rotation) =>
        _centerOfMass == Vector3.Zero ? objectPosition : objectPosition + Vector3.Transform(_centerOfMass * Transform.LossyScale, rotation);

    internal Vector3 ObjectPositionFor(Vector3 bodyPosition, Quaternion rotation) =>
        _centerOfMass == Vector3.Zero ? bodyPosition : bodyPosition - Vector3.Transform(_centerOfMass * Transform.LossyScale, rotation);

    public bool IsSleeping => Body != null && !Body.IsActive;

    /// <summary>
    /// Brings the body to the target during the next physics step. A kinematic body travels there at the
    /// speed that takes, so it pushes what is in the way; a dynamic body is put there.
    /// </summary>
    public void MovePosition(Vector3 target) => MoveTarget = target;

    /// <summary>A force in newtons, spread over the next step.</summary>
    public void AddForce(Vector3 force)
    {
        if (Body != null && !_isKinematic) Body.AddForce(force);
    }

    /// <summary>A change of momentum at once (mass × velocity).</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Body != null && !_isKinematic) Body.ApplyImpulse(impulse);
    }

    protected internal override void OnEnabled()
    {
        _world = Scene.GetService<PhysicsWorld>();
        Body = _world.RentBody();
        Body.Tag = this;
        Body.Position = BodyPositionFor(Transform.Position, Transform.Rotation);
        Body.Orientation = Transform.Rotation;
        Body.AffectedByGravity = _useGravity;
        Body.SetMassInertia(_mass);
        ApplyMotionType();
        ApplyDamping();
        Body.Velocity = _velocity;
        Body.AngularVelocity = _angularVelocity;
        Transform.AddMoveListener(this);
        _world.AddBody(this);
    }

    protected internal override void OnDisabled()
    {
        if (Body == null || _world == null) return;
        Transform.RemoveMoveListener(this);
        _velocity = Body.Velocity;
        _angularVelocity = Body.AngularVelocity;
        _world.RemoveBody(this);
        Body = null;
        _world = null;
    }

    void IMoveListener.PlaceMayHaveChanged()
    {
        if (!WritingPose) _world?.NoteMoved(this);
    }

    /// <summary>Called after the body's shapes change and when it switches kind, since the mass depends on both.</summary>
    internal void ApplyMotionType()
    {
        var body = Body!;
        Thickness = ThicknessOf(body);
        body.EnableCcd = false;
        if (_isKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            body.Velocity = Jitter2.LinearMath.JVector.Zero;
            body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            return;
        }
        body.MotionType = MotionType.Dynamic;
        body.SetMassInertia(_mass);
    }

    private void ApplyDamping()
    {
        if (Body == null || (_drag == null && _angularDrag == null)) return;
        var (linear, angular) = Body.Damping;
        Body.Damping = (PerStep(_drag) ?? linear, PerStep(_angularDrag) ?? angular);
    }

    /// <summary>The share of velocity one fixed step takes away for a drag per second.</summary>
    private float? PerStep(float? perSecond) =>
        perSecond is { } drag ? Math.Clamp(1f - MathF.Exp(-drag * Time.FixedDeltaTime), 0f, 1f) : null;

    private static float ThicknessOf(JRigidBody body)
    {
        var least = float.MaxValue;
        foreach (var shape in body.Shapes)
        {
            var box = shape.WorldBoundingBox;
            var size = (Vector3)(box.Max - box.Min);
            least = MathF.Min(least, MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        }
        return least;
    }
}
