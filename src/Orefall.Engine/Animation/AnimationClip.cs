namespace Orefall.Engine.Animation;

/// <summary>
/// A motion of a rig: a duration, whether it loops, a pose for every time in it and the events it
/// sends. Clips are plain data shared by every animator that plays them.
/// </summary>
public sealed class AnimationClip
{
    private readonly AnimationEvent[] _events = [];

    public AnimationClip(string name, float duration, bool loop, PoseFunction pose)
    {
        if (!(duration > 0f)) throw new ArgumentOutOfRangeException(nameof(duration), duration, $"clip '{name}' needs a duration above zero");
        Name = name;
        Duration = duration;
        Loop = loop;
        PoseAt = pose;
    }

    /// <summary>A clip made of keyframe tracks, one per bone.</summary>
    public static AnimationClip FromTracks(string name, float duration, bool loop, params BoneTrack[] tracks) =>
        new(name, duration, loop, (pose, seconds, _) =>
        {
            foreach (var track in tracks) track.Sample(pose, seconds);
        });

    public string Name { get; }
    public float Duration { get; }
    public bool Loop { get; }
    public PoseFunction PoseAt { get; }

    /// <summary>The clip's events, kept in time order; times outside the clip are refused.</summary>
    public IReadOnlyList<AnimationEvent> Events
    {
        get => _events;
        init
        {
            foreach (var e in value)
            {
                if (e.Time < 0f || e.Time > Duration)
                    throw new ArgumentOutOfRangeException(nameof(Events), e.Time, $"event '{e.Method}' of clip '{Name}' lies outside its 0 to {Duration} s");
            }
            _events = value.OrderBy(e => e.Time).ToArray();
        }
    }

    internal ReadOnlySpan<AnimationEvent> EventSpan => _events;
}
