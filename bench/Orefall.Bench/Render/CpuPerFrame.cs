using System.Diagnostics;
using Orefall.Bench.Headless;
using Orefall.Desktop;

namespace Orefall.Bench.Render;

/// <summary>
/// CPU time a measured frame used on the main thread and in the whole process, from the end of the
/// warm-up to the last frame (the clocks are read at those two frames only): on a shared machine these move far less with the load than wall time,
/// and the whole process counts the work of software GL's fill threads as well.
/// </summary>
internal sealed class CpuPerFrame
{
    private readonly FrameTimes _times;
    private readonly int _warmUpFrames;
    private readonly int _lastFrame;
    private double _mainAtStart;
    private double _processAtStart;
    private double _mainAtEnd;
    private double _processAtEnd;

    public CpuPerFrame(FrameTimes times, int warmUpFrames, int lastFrame)
    {
        _times = times;
        _warmUpFrames = warmUpFrames;
        _lastFrame = lastFrame;
        times.FrameEnded = Read;
    }

    public double MainThreadMs => (_mainAtEnd - _mainAtStart) / MeasuredFrames;

    public double ProcessMs => (_processAtEnd - _processAtStart) / MeasuredFrames;

    private int MeasuredFrames => Math.Max(1, _times.Frame.Count - _warmUpFrames);

    private void Read()
    {
        var frame = _times.Frame.Count;
        if (frame != _warmUpFrames && frame != _lastFrame) return;
        var main = ThreadCpuClock.Milliseconds();
        var process = Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;
        if (frame == _warmUpFrames)
        {
            _mainAtStart = main;
            _processAtStart = process;
        }
        else
        {
            _mainAtEnd = main;
            _processAtEnd = process;
        }
    }
}
