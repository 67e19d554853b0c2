using System.Diagnostics;
using Orefall.Desktop.Rendering;

namespace Orefall.Desktop;

/// <summary>What the window hands to a step: the frame's real time, the pointer, the window's size, and the clock the sound notice fades by.</summary>
internal readonly record struct StepInput(float RealDeltaSeconds, PointerState Pointer, int Width, int Height, double Now);

/// <summary>
/// Two frames at once: while the window's thread hands the last recorded frame to GL and swaps, the
/// step thread steps the game and records the next frame's drawing. The picture shown is therefore
/// one step behind the game. Between <see cref="Begin"/> and <see cref="Finish"/> only the step
/// thread touches the game; everything else that reaches the game waits for it to be idle.
/// </summary>
internal sealed class FramePipeline : IDisposable
{
    private readonly IDesktopGame _game;
    private readonly SoundNotice _notice;
    private readonly StepThread _thread;
    private RecordedFrame _recording;
    private RecordedFrame _shown;
    private StepInput _input;
    private bool _recorded;

    public FramePipeline(IDesktopGame game, SoundNotice notice, Func<string, float, float> measureText)
    {
        _game = game;
        _notice = notice;
        _recording = new RecordedFrame(measureText);
        _shown = new RecordedFrame(measureText);
        _thread = new StepThread("Orefall step", Step);
    }

    /// <summary>The frame to show: the last one recorded and finished.</summary>
    public RecordedFrame Shown => _shown;

    /// <summary>How long the last finished step took, and the walk that recorded its frame.</summary>
    public double StepMs { get; private set; }
    public double WalkMs { get; private set; }

    /// <summary>Steps the game and records its frame on the step thread; returns at once.</summary>
    public void Begin(StepInput input)
    {
        _input = input;
        _thread.Begin();
    }

    /// <summary>Waits for the step begun last, rethrowing what it threw; its frame becomes the one shown.</summary>
    public void Finish()
    {
        _thread.Finish();
        if (!_recorded) return;
        _recorded = false;
        (_shown, _recording) = (_recording, _shown);
    }

    /// <summary>Waits for a step under way without throwing, so a way out may touch the game.</summary>
    public void Settle() => _thread.Settle();

    private void Step()
    {
        var started = Stopwatch.GetTimestamp();
        _game.Frame(_input.RealDeltaSeconds, _input.Pointer, _input.Width, _input.Height);
        var stepped = Stopwatch.GetTimestamp();
        _recording.Clear();
        _game.Draw(_recording);
        _notice.Draw(_recording, _input.Width, _input.Height, _input.Now);
        _recorded = true;
        StepMs = Stopwatch.GetElapsedTime(started, stepped).TotalMilliseconds;
        WalkMs = Stopwatch.GetElapsedTime(stepped).TotalMilliseconds;
    }

    public void Dispose() => _thread.Dispose();
}
