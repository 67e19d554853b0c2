using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Orefall.Engine.Physics;

/// <summary>
/// Keeps the simulation and our transforms in step: which body carries each collider, the bodies' shapes,
/// transforms moved by game code (teleports, static colliders moved or scaled), kinematic drives and the
/// write-back of simulated places. Work is queued as things change and done before the next step or query.
/// </summary>
internal sealed class BodySync(World simulation, ColliderIndex index, ContinuousCollision continuous)
{
    private const float FrameTolerance = 1e-4f;
    private readonly List<Rigidbody> _movedBodies = [];
    private readonly List<Rigidbody> _shapeQueue = [];
    private readonly List<Collider> _attachQueue = [];
    private readonly List<Collider> _movedColliders = [];

    public void NoteMoved(Collider collider)
    {
        collider.PlaceChanged();
        var attachment = collider.Attachment;
        if (attachment.Body is not { WritingPose: true }) attachment.FollowQueued = true;
        if (attachment.MoveQueued) return;
        attachment.MoveQueued = true;
        _movedColliders.Add(collider);
    }

    public void NoteMoved(Rigidbody body)
    {
        if (body.MoveQueued) return;
        body.MoveQueued = true;
        _movedBodies.Add(body);
    }

    public void QueueAttach(Collider collider)
    {
        if (collider.Attachment.AttachQueued) return;
        collider.Attachment.AttachQueued = true;
        _attachQueue.Add(collider);
    }

    public void QueueShapes(Rigidbody body)
    {
        if (body.ShapesQueued) return;
        body.ShapesQueued = true;
        _shapeQueue.Add(body);
    }

    public void BodyRemoved(Rigidbody body)
    {
        foreach (var collider in body.Colliders)
        {
            collider.Attachment.Body = null;
            collider.Attachment.Shape = null;
            QueueAttach(collider);
        }
        body.Colliders.Clear();
    }

    public void BeforeStep(List<Rigidbody> bodies, float stepSeconds)
    {
        // The simulation asks nothing of the index.
        ProcessMoves(deferredLayers: Layers.All);
        for (var i = 0; i < _shapeQueue.Count; i++) RebuildShapes(_shapeQueue[i]);
        _shapeQueue.Clear();
        foreach (var body in bodies)
        {
            var simulated = body.Body!;
            continuous.Decide(body, stepSeconds);
            if (body.MoveTarget is not { } objectTarget) continue;
            var target = body.BodyPositionFor(objectTarget, simulated.Orientation);
            // Setting a kinematic body's place each step would leave what it pushes behind; a velocity carries it.
            if (body.IsKinematic) simulated.Velocity = (target - (Vector3)simulated.Position) / stepSeconds;
            else simulated.Position = target;
        }
    }

    public void AfterStep(List<Rigidbody> bodies)
    {
        foreach (var body in bodies)
        {
            var simulated = body.Body!;
            if (body.MoveTarget != null)
            {
                body.MoveTarget = null;
                if (body.IsKinematic) simulated.Velocity = JVector.Zero;
            }
            if (!simulated.IsActive) continue;
            Quaternion rotation = simulated.Orientation;
            var position = body.ObjectPositionFor(simulated.Position, rotation);
            var transform = body.Transform;
            if (transform.Position == position && transform.Rotation == rotation) continue;
            body.WritingPose = true;
            transform.SetPositionAndRotation(position, rotation);
            body.WritingPose = false;
        }
    }

    /// <summary>
    /// Brings the index, static bodies and teleported bodies in line with the transforms moved since last
    /// time, and joins colliders switched on since then to their bodies, so that a query in the same
    /// frame (a blast as a piece breaks) already sees which body each belongs to. Colliders on the deferred
    /// layers that only rode along with their bodies' simulated motion wait: at a high game speed several
    /// steps run before the frame's first query, and a loose fragment need not be placed in the index at each.
    /// </summary>
    public void ProcessMoves(int deferredLayers = 0)
    {
        for (var i = 0; i < _movedBodies.Count; i++)
        {
            var body = _movedBodies[i];
            body.MoveQueued = false;
            if (body.Body is not { } simulated) continue;
            Quaternion rotation = body.Transform.Rotation;
            var position = body.BodyPositionFor(body.Transform.Position, rotation);
            if ((Vector3)simulated.Position != position) simulated.Position = position;
            if ((Quaternion)simulated.Orientation != rotation) simulated.Orientation = rotation;
        }
        _movedBodies.Clear();
        var waiting = 0;
        for (var i = 0; i < _movedColliders.Count; i++)
        {
            var collider = _movedColliders[i];
            var attachment = collider.Attachment;
            if (collider.IndexId >= 0 && !attachment.FollowQueued && Layers.InMask(collider.SceneObject.Layer, deferredLayers))
            {
                _movedColliders[waiting++] = collider;
                continue;
            }
            attachment.MoveQueued = false;
            var follow = attachment.FollowQueued;
            attachment.FollowQueued = false;
            if (collider.IndexId < 0) continue;
            index.Update(collider);
            if (follow) FollowTransform(collider);
        }
        _movedColliders.RemoveRange(waiting, _movedColliders.Count - waiting);
        for (var i = 0; i < _attachQueue.Count; i++) Attach(_attachQueue[i]);
        _attachQueue.Clear();
    }

    public void Detach(Collider collider)
    {
        var attachment = collider.Attachment;
        if (attachment.StaticBody != null) simulation.Remove(attachment.StaticBody);
        if (attachment.Body is { } body)
        {
            body.Colliders.Remove(collider);
            QueueShapes(body);
        }
        attachment.StaticBody = null;
        attachment.Body = null;
        attachment.Shape = null;
        attachment.TooSmall = false;
    }

    /// <summary>A shape is made again when its collider moved within its body or was scaled; a static one is moved along.</summary>
    private void FollowTransform(Collider collider)
    {
        var attachment = collider.Attachment;
        if (attachment.Shape == null && !attachment.TooSmall) return;
        if (!NearlyEqual(FrameOf(collider), attachment.ShapeFrame))
        {
            if (attachment.Body != null) QueueShapes(attachment.Body);
            else QueueAttach(collider);
            return;
        }
        if (attachment.StaticBody is { } stationary)
        {
            stationary.Position = collider.Transform.Position;
            stationary.Orientation = collider.Transform.Rotation;
        }
    }

    private void Attach(Collider collider)
    {
        var attachment = collider.Attachment;
        attachment.AttachQueued = false;
        Detach(collider);
        if (collider.IndexId < 0) return;
        var body = LiveBodyAbove(collider.SceneObject);
        if (body != null)
        {
            attachment.Body = body;
            body.Colliders.Add(collider);
            QueueShapes(body);
            return;
        }
        if (collider.IsTrigger) return;
        attachment.ShapeFrame = FrameOf(collider);
        attachment.Shape = collider.CreateShape(attachment.ShapeFrame);
        attachment.TooSmall = attachment.Shape == null;
        if (attachment.Shape == null) return;
        var stationary = simulation.CreateRigidBody();
        stationary.Tag = collider;
        stationary.Position = collider.Transform.Position;
        stationary.Orientation = collider.Transform.Rotation;
        stationary.AddShape(attachment.Shape);
        stationary.MotionType = MotionType.Static;
        attachment.StaticBody = stationary;
    }

    private void RebuildShapes(Rigidbody body)
    {
        body.ShapesQueued = false;
        if (body.Body is not { } simulated) return;
        RemoveShapes(simulated);
        foreach (var collider in body.Colliders)
        {
            var attachment = collider.Attachment;
            attachment.Shape = null;
            attachment.TooSmall = false;
            if (collider.IsTrigger) continue;
            attachment.ShapeFrame = FrameOf(collider);
            attachment.Shape = collider.CreateShape(attachment.ShapeFrame);
            attachment.TooSmall = attachment.Shape == null;
            if (attachment.Shape != null) simulated.AddShape(attachment.Shape, MassInertiaUpdateMode.Preserve);
        }
        body.ApplyMotionType();
    }

    /// <summary>
    /// Takes every shape off the body one by one: clearing them at once makes a set and more (about
    /// 240 bytes), even of a body without shapes, at every rebuild and every fragment that comes to rest.
    /// </summary>
    internal static void RemoveShapes(RigidBody body)
    {
        for (var i = body.Shapes.Count - 1; i >= 0; i--) body.RemoveShape(body.Shapes[i], MassInertiaUpdateMode.Preserve);
    }

    private static Rigidbody? LiveBodyAbove(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<Rigidbody>();
            if (body?.Body != null) return body;
        }
        return null;
    }

    /// <summary>The collider's object space seen from the rigid frame of whatever carries it: its body, or itself.</summary>
    private static Matrix4x4 FrameOf(Collider collider)
    {
        var body = collider.Attachment.Body;
        var carrier = body?.Transform ?? collider.Transform;
        var origin = body?.BodyPositionFor(carrier.Position, carrier.Rotation) ?? carrier.Position;
        Matrix4x4.Invert(ShapeFactory.Frame(origin, carrier.Rotation), out var fromWorld);
        return collider.Transform.LocalToWorld * fromWorld;
    }

    private static bool NearlyEqual(in Matrix4x4 a, in Matrix4x4 b)
    {
        var d = a - b;
        return MathF.Abs(d.M11) < FrameTolerance && MathF.Abs(d.M12) < FrameTolerance && MathF.Abs(d.M13) < FrameTolerance &&
               MathF.Abs(d.M21) < FrameTolerance && MathF.Abs(d.M22) < FrameTolerance && MathF.Abs(d.M23) < FrameTolerance &&
               MathF.Abs(d.M31) < FrameTolerance && MathF.Abs(d.M32) < FrameTolerance && MathF.Abs(d.M33) < FrameTolerance &&
               MathF.Abs(d.M41) < FrameTolerance && MathF.Abs(d.M42) < FrameTolerance && MathF.Abs(d.M43) < FrameTolerance;
    }
}
