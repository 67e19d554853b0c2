using System.Collections;

namespace Orefall.Engine.Timing;

/// <summary>
/// A routine its owner starts again and again (a worker's switch between walking and standing at every
/// re-pick of its ore): one handle and one body serve every run, so a start makes nothing once the last
/// run has ended. The body is a step function: step k (from 0, the first running inside
/// <see cref="Start"/>) returns what to wait for before step k + 1, or null to end. Starting it while a
/// run is still on ends that run first; stopping the owner's routines or destroying its object ends it too.
/// </summary>
public sealed class RepeatableRoutine(Component owner, Func<int, Wait?> step) : IEnumerator<Wait>
{
    private Routine? _run;
    private int _next;

    public bool IsRunning => _run is { IsRunning: true };

    public void Start()
    {
        _run?.Stop();
        _next = 0;
        _run = owner.Scene.Routines.Start(owner, this, reuse: _run);
    }

    public void Stop() => _run?.Stop();

    bool IEnumerator.MoveNext()
    {
        if (step(_next++) is not { } wait) return false;
        Current = wait;
        return true;
    }

    public Wait Current { get; private set; }
    object IEnumerator.Current => Current;
    void IEnumerator.Reset() => _next = 0;
    void IDisposable.Dispose() { }
}
