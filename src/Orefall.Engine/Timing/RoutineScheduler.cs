namespace Orefall.Engine.Timing;

/// <summary>
/// Runs the scene's routines: iterators of <see cref="Wait"/> steps owned by components. A routine's
/// first step runs inside <see cref="Start"/>; later steps resume once their wait is over, in the
/// order the routines were started.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Clock _clock;
    private readonly List<Routine> _running = [];

    internal RoutineScheduler(Clock clock) => _clock = clock;

    public int Count => _running.Count;

    /// <summary>
    /// Starts the body; under <paramref name="reuse"/>, an ended handle of the same owner and body, once
    /// it has been cleared from the running list (until then it may still be looked at, so a new one is made).
    /// </summary>
    internal Routine Start(Component owner, IEnumerator<Wait> body, Routine? reuse = null)
    {
        var routine = reuse is { Listed: false } && ReferenceEquals(reuse.Owner, owner) && ReferenceEquals(reuse.Body, body) ? reuse.Renewed() : new Routine(owner, body);
        routine.Listed = true;
        _running.Add(routine);
        LinkToObject(routine);
        Step(routine);
        return routine;
    }

    // Walked by object rather than over the whole running list: a crowd switching behaviours stops
    // its routines hundreds of times a frame, each time among a thousand others.
    internal void StopAllOf(Component owner)
    {
        for (var r = owner.SceneObject.FirstListedRoutine; r != null; r = r.NextOfObject)
        {
            if (ReferenceEquals(r.Owner, owner)) r.IsRunning = false;
        }
    }

    internal void StopAllOf(SceneObject owner)
    {
        for (var r = owner.FirstListedRoutine; r != null; r = r.NextOfObject) r.IsRunning = false;
    }

    // Each object chains the listed routines of its components through the routines themselves, so listing one allocates nothing.
    private static void LinkToObject(Routine r)
    {
        var o = r.Owner.SceneObject;
        r.NextOfObject = o.FirstListedRoutine;
        if (o.FirstListedRoutine != null) o.FirstListedRoutine.PreviousOfObject = r;
        o.FirstListedRoutine = r;
    }

    private static void UnlinkFromObject(Routine r)
    {
        if (r.PreviousOfObject != null) r.PreviousOfObject.NextOfObject = r.NextOfObject;
        else r.Owner.SceneObject.FirstListedRoutine = r.NextOfObject;
        if (r.NextOfObject != null) r.NextOfObject.PreviousOfObject = r.PreviousOfObject;
        (r.PreviousOfObject, r.NextOfObject) = (null, null);
    }

    /// <summary>Resumes the routines whose waits are over; once a frame, after the per-frame hooks.</summary>
    internal void ResumeFrameWaits() => Resume(physicsStep: false);

    /// <summary>Resumes the routines that wait for a physics step; after each one.</summary>
    internal void ResumePhysicsWaits() => Resume(physicsStep: true);

    private void Resume(bool physicsStep)
    {
        // Routines started during this pass already ran their first step; they wait for the next pass.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsRunning && !r.Stepping && IsDue(r, physicsStep)) Step(r);
        }
        _running.RemoveAll(Unlisted);
    }

    private static bool Unlisted(Routine r)
    {
        if (r.IsRunning) return false;
        r.Listed = false;
        UnlinkFromObject(r);
        return true;
    }

    private bool IsDue(Routine r, bool physicsStep)
    {
        if (physicsStep) return r.Waiting == WaitKind.PhysicsStep;
        return r.Waiting switch
        {
            WaitKind.NextFrame => _clock.FrameCount > r.YieldedFrame,
            WaitKind.GameSeconds => _clock.Time + Clock.Epsilon >= r.ResumeAt && _clock.FrameCount > r.YieldedFrame,
            WaitKind.RealSeconds => _clock.RealTime + Clock.Epsilon >= r.ResumeAt && _clock.FrameCount > r.YieldedFrame,
            WaitKind.Until => r.Condition!(),
            _ => false,
        };
    }

    private void Step(Routine r)
    {
        bool more;
        r.Stepping = true;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            r.IsRunning = false;
            r.Owner.SceneObject.Scene?.Log.Error($"routine of {r.Owner.GetType().Name} on '{r.Owner.SceneObject.Name}' failed: {e}");
            return;
        }
        finally
        {
            r.Stepping = false;
        }
        if (!more) { r.IsRunning = false; return; }
        var wait = r.Body.Current;
        r.Waiting = wait.Kind;
        r.YieldedFrame = _clock.FrameCount;
        r.Condition = wait.Condition;
        r.ResumeAt = wait.Kind switch
        {
            WaitKind.GameSeconds => _clock.Time + wait.Duration,
            WaitKind.RealSeconds => _clock.RealTime + wait.Duration,
            _ => 0,
        };
    }
}
