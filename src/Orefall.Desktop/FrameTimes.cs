using System.Diagnostics;

namespace Orefall.Desktop;

/// <summary>What each frame of a window run cost, in milliseconds, whole and split into its phases.</summary>
public sealed class FrameTimes
{
    /// <summary>From the end of one frame to the end of the next: everything the frame cost.</summary>
    public List<double> Frame { get; } = [];
    /// <summary>The game's step: input, physics steps, the components' hooks.</summary>
    public List<double> Step { get; } = [];
    /// <summary>The walk over the scene and the interface, queueing copies for the renderer.</summary>
    public List<double> Walk { get; } = [];
    /// <summary>The scene's draw calls handed to GL.</summary>
    public List<double> Submit { get; } = [];
    /// <summary>The overlay's batch, the swap, and any wait for the frame rate.</summary>
    public List<double> Present { get; } = [];

    /// <summary>Triangles of the scene handed to GL.</summary>
    public List<int> Triangles { get; } = [];
    /// <summary>Called at the end of each frame, once its times are in, for a caller that reads clocks of its own.</summary>
    public Action? FrameEnded { get; set; }

    internal void Add(double frameMs, long started, long stepped, long drawn, long presented, double submitMs, int triangles)
    {
        Frame.Add(frameMs);
        Step.Add(Stopwatch.GetElapsedTime(started, stepped).TotalMilliseconds);
        Walk.Add(Stopwatch.GetElapsedTime(stepped, drawn).TotalMilliseconds - submitMs);
        Submit.Add(submitMs);
        Present.Add(Stopwatch.GetElapsedTime(drawn, presented).TotalMilliseconds);
        Triangles.Add(triangles);
        FrameEnded?.Invoke();
    }
}
