namespace Orefall.Engine.Timing;

/// <summary>
/// The scene's time. Game time is real time multiplied by <see cref="Scale"/>; at scale 0 nothing
/// that waits in game time moves and no physics step runs. Inside a physics step
/// <see cref="DeltaTime"/> reads the fixed step.
/// </summary>
public sealed class Clock
{
    /// <summary>Slack for comparing times, so a wait of 2 s is over after 120 frames of 1/60 s.</summary>
    public const double Epsilon = 1e-7;

    private float _scale = 1f;
    private float _frameDelta;

    public float Scale
    {
        get => _scale;
        set => _scale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : _frameDelta;
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Game seconds since the scene began.</summary>
    public double Time { get; private set; }
    /// <summary>Real seconds since the scene began.</summary>
    public double RealTime { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;
    public int TargetFrameRate { get; set; } = 60;
    public long FrameCount { get; private set; }
    public bool InPhysicsStep { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        realDelta = float.IsFinite(realDelta) ? Math.Max(0f, realDelta) : 0f;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        _frameDelta = realDelta * _scale;
        Time += _frameDelta;
        RealTime += realDelta;
    }
}
