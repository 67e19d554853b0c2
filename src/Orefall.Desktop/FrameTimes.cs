namespace Orefall.Desktop;

/// <summary>
/// What each frame of a window run cost, in milliseconds, whole and split into its phases. The step
/// and the walk run on the step thread while the window's thread submits and presents the frame
/// before, so the frame is about the longer of the two, not their sum.
/// </summary>
public sealed class FrameTimes
{
    /// <summary>From the end of one frame to the end of the next: everything the frame cost.</summary>
    public List<double> Frame { get; } = [];
    /// <summary>The game's step, on the step thread: input, physics steps, the components' hooks.</summary>
    public List<double> Step { get; } = [];
    /// <summary>The walk over the scene and the interface, on the step thread, recording the frame to draw.</summary>
    public List<double> Walk { get; } = [];
    /// <summary>The recorded frame replayed on the window's thread: the scene's draw calls to GL, the overlay to raylib's batch.</summary>
    public List<double> Submit { get; } = [];
    /// <summary>The overlay's batch, the swap, and any wait for the frame rate.</summary>
    public List<double> Present { get; } = [];
    /// <summary>How long the window's thread waited for the step thread once it had presented.</summary>
    public List<double> Wait { get; } = [];

    /// <summary>Triangles of the scene handed to GL.</summary>
    public List<int> Triangles { get; } = [];
    /// <summary>Called at the end of each frame, once its times are in, for a caller that reads clocks of its own.</summary>
    public Action? FrameEnded { get; set; }

    internal void Add(double frameMs, double stepMs, double walkMs, double submitMs, double presentMs, double waitMs, int triangles)
    {
        Frame.Add(frameMs);
        Step.Add(stepMs);
        Walk.Add(walkMs);
        Submit.Add(submitMs);
        Present.Add(presentMs);
        Wait.Add(waitMs);
        Triangles.Add(triangles);
        FrameEnded?.Invoke();
    }
}
