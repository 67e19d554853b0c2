using System.Runtime.ExceptionServices;

namespace Orefall.Desktop;

/// <summary>
/// A thread of its own that runs one piece of work each time it is asked, while the asking thread
/// goes on with something else. It is not a pool thread: the game's own work ahead runs on the pool,
/// and a frame must never queue behind it. The two threads hand the game's flow of control to each
/// other (the scene keeps its singletons in it), so whichever runs the game sees what the other set.
/// Begin, Finish and Settle are called from one thread, the window's.
/// </summary>
internal sealed class StepThread : IDisposable
{
    private readonly Action _work;
    private readonly Thread _thread;
    private readonly SemaphoreSlim _go = new(0);
    private readonly SemaphoreSlim _done = new(0);
    private ExecutionContext? _flow;
    private ExceptionDispatchInfo? _failure;
    private bool _running;
    private bool _stopping;

    public StepThread(string name, Action work)
    {
        _work = work;
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>True from <see cref="Begin"/> until the work has been waited for.</summary>
    public bool Running => _running;

    public void Begin()
    {
        if (_running) throw new InvalidOperationException("the step thread is still running the last step");
        _flow = ExecutionContext.Capture();
        _running = true;
        _go.Release();
    }

    /// <summary>Waits for the work begun last, if any, and throws here whatever it threw.</summary>
    public void Finish()
    {
        Settle();
        if (Interlocked.Exchange(ref _failure, null) is { } failure) failure.Throw();
    }

    /// <summary>
    /// Waits for the work begun last, if any, without throwing: for a way out on which another
    /// failure is the one to report. Afterwards nothing runs on the other thread until the next Begin.
    /// </summary>
    public void Settle()
    {
        if (!_running) return;
        _done.Wait();
        _running = false;
        if (_flow != null) ExecutionContext.Restore(_flow);
    }

    private void Run()
    {
        while (true)
        {
            _go.Wait();
            if (_stopping) return;
            if (_flow != null) ExecutionContext.Restore(_flow);
            try
            {
                _work();
            }
            catch (Exception error)
            {
                _failure = ExceptionDispatchInfo.Capture(error);
            }
            _flow = ExecutionContext.Capture();
            _done.Release();
        }
    }

    public void Dispose()
    {
        Settle();
        _stopping = true;
        _go.Release();
        _thread.Join();
        _go.Dispose();
        _done.Dispose();
    }
}
