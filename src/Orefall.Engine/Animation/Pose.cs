using System.Numerics;
using System.Runtime.InteropServices;

namespace Orefall.Engine.Animation;

/// <summary>
/// Local rotations and positions of bones, by bone name. A bone the pose leaves out goes back to
/// the place it had when the animator first moved it. A pose names a handful of bones, so they are
/// kept in lists in the order first set rather than hashed: a crowd poses well over a thousand a frame.
/// </summary>
public sealed class Pose
{
    private readonly List<BoneValue<Quaternion>> _rotations = [];
    private readonly List<BoneValue<Vector3>> _positions = [];

    public void SetRotation(string bone, Quaternion rotation) => Set(_rotations, bone, rotation);

    /// <summary>Degrees, applied about z, then x, then y, as everywhere else.</summary>
    public void SetRotation(string bone, Vector3 eulerDegrees) => Set(_rotations, bone, Transform.FromEuler(eulerDegrees));

    public void SetPosition(string bone, Vector3 position) => Set(_positions, bone, position);

    public bool TryGetRotation(string bone, out Quaternion rotation) => TryGet(_rotations, bone, out rotation);
    public bool TryGetPosition(string bone, out Vector3 position) => TryGet(_positions, bone, out position);

    internal ReadOnlySpan<BoneValue<Quaternion>> Rotations => CollectionsMarshal.AsSpan(_rotations);
    internal ReadOnlySpan<BoneValue<Vector3>> Positions => CollectionsMarshal.AsSpan(_positions);

    internal void Clear()
    {
        _rotations.Clear();
        _positions.Clear();
    }

    private static void Set<T>(List<BoneValue<T>> values, string bone, T value)
    {
        var known = CollectionsMarshal.AsSpan(values);
        for (var i = 0; i < known.Length; i++)
        {
            if (known[i].Bone != bone) continue;
            known[i] = new BoneValue<T>(bone, value);
            return;
        }
        values.Add(new BoneValue<T>(bone, value));
    }

    private static bool TryGet<T>(List<BoneValue<T>> values, string bone, out T value)
    {
        foreach (var entry in values)
        {
            if (entry.Bone != bone) continue;
            value = entry.Value;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>A value the pose gives one bone.</summary>
    internal readonly record struct BoneValue<T>(string Bone, T Value);
}
