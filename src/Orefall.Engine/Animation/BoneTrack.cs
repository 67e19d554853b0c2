using System.Numerics;

namespace Orefall.Engine.Animation;

/// <summary>
/// Keyframes of one bone: rotations are slerped and positions lerped between neighbouring keys,
/// and held at the first and last key outside them. Keys must be listed in time order.
/// </summary>
public sealed class BoneTrack(string bone)
{
    public string Bone { get; } = bone;
    public IReadOnlyList<Keyframe<Quaternion>> Rotations { get; init; } = [];
    public IReadOnlyList<Keyframe<Vector3>> Positions { get; init; } = [];

    public void Sample(Pose pose, float seconds)
    {
        if (Rotations.Count > 0) pose.SetRotation(Bone, Interpolate(Rotations, seconds, Quaternion.Slerp));
        if (Positions.Count > 0) pose.SetPosition(Bone, Interpolate(Positions, seconds, Vector3.Lerp));
    }

    private static T Interpolate<T>(IReadOnlyList<Keyframe<T>> keys, float seconds, Func<T, T, float, T> blend)
    {
        if (seconds <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Count; i++)
        {
            var next = keys[i];
            if (seconds > next.Time) continue;
            var previous = keys[i - 1];
            var span = next.Time - previous.Time;
            return span <= 0f ? next.Value : blend(previous.Value, next.Value, (seconds - previous.Time) / span);
        }
        return keys[^1].Value;
    }
}
