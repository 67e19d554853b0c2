namespace Orefall.Engine.Hosting;

/// <summary>
/// One frame of a scene, in a fixed order: input, physics steps, per-frame hooks, services,
/// routines, tweens and after-frame hooks, then the frame's destructions and the autosave. The host
/// draws after it. What the frame writes to the store is saved together at its end, so a write made
/// at an event and the save it belongs to are one transaction.
/// </summary>
public static class FrameLoop
{
    public static void Run(Scene scene, float realDelta)
    {
        using var writes = scene.Settings.BeginBatch();
        var time = scene.Time;
        time.BeginFrame(realDelta);
        scene.Pointer.Dispatch();
        scene.Keyboard.Dispatch();
        scene.FlushStarts();
        RunPhysicsSteps(scene);
        scene.FlushStarts();
        scene.RunUpdates();
        var services = scene.Services;
        for (var i = 0; i < services.Count; i++) services[i].Frame(time.DeltaTime);
        scene.Routines.ResumeFrameWaits();
        scene.Tweens.Advance();
        scene.RunAfterFrames();
        scene.ProcessDestruction();
        scene.Autosave.EndFrame(time.UnscaledDeltaTime);
    }

    /// <summary>
    /// Runs the scene-start steps of a freshly loaded scene ahead of its first frame, which would run
    /// them first. A host that builds its scene while the window opens does this there too, so the
    /// first frame shown does not wait for the first stage to be laid out. What they write is saved together.
    /// </summary>
    public static void StartAhead(Scene scene)
    {
        using var writes = scene.Settings.BeginBatch();
        scene.FlushStarts();
    }

    private static void RunPhysicsSteps(Scene scene)
    {
        var time = scene.Time;
        var state = scene.PhysicsClock;
        state.Accumulator += time.DeltaTime;
        var steps = 0;
        while (state.Accumulator + Timing.Clock.Epsilon >= time.FixedDeltaTime && steps < time.MaxPhysicsStepsPerFrame)
        {
            state.Accumulator -= time.FixedDeltaTime;
            steps++;
            time.InPhysicsStep = true;
            try
            {
                scene.RunPhysicsSteps();
                for (var i = 0; i < scene.Services.Count; i++) scene.Services[i].PhysicsStep(time.FixedDeltaTime);
                scene.Routines.ResumePhysicsWaits();
            }
            finally
            {
                time.InPhysicsStep = false;
            }
        }
        // A frame that owed more steps than the cap drops the rest rather than falling ever further behind.
        if (steps == time.MaxPhysicsStepsPerFrame) state.Accumulator = Math.Min(state.Accumulator, time.FixedDeltaTime);
    }
}
