namespace Orefall.Engine.Timing;

/// <summary>Handle of a running routine.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component Owner { get; }
    internal IEnumerator<Wait> Body { get; }
    internal WaitKind Waiting { get; set; }
    internal double ResumeAt { get; set; }
    internal long YieldedFrame { get; set; }
    internal Func<bool>? Condition { get; set; }
    internal bool Stepping { get; set; }

    public bool IsRunning { get; internal set; } = true;
    /// <summary>In the scheduler's running list; an ended routine stays there until the next resume pass clears it.</summary>
    internal bool Listed { get; set; }
    /// <summary>Neighbours among the listed routines of the owner's object.</summary>
    internal Routine? PreviousOfObject { get; set; }
    internal Routine? NextOfObject { get; set; }

    /// <summary>This ended handle set to run its body again from the start.</summary>
    internal Routine Renewed()
    {
        IsRunning = true;
        Condition = null;
        return this;
    }

    /// <summary>Ends the routine. Called from inside its own step, that step finishes and it never resumes.</summary>
    public void Stop() => IsRunning = false;
}
