namespace Orefall.Engine.Animation;

/// <summary>
/// A state plays one clip. Its playback rate is <see cref="Speed"/>, multiplied by the float
/// parameter <see cref="SpeedParameter"/> when one is named (a walk that steps faster as the
/// walker does).
/// </summary>
public sealed record AnimatorState(string Name, AnimationClip Clip)
{
    public float Speed { get; init; } = 1f;
    public string? SpeedParameter { get; init; }

    public float RateFor(AnimatorParameters parameters) =>
        SpeedParameter == null ? Speed : Speed * parameters.GetFloat(SpeedParameter);
}
