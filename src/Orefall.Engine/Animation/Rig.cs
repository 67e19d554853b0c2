using System.Numerics;

namespace Orefall.Engine.Animation;

/// <summary>
/// The bones under an animator's object, found by name the first time a pose names them, and the
/// blend that carries them from where they stood into a new pose.
/// </summary>
internal sealed class Rig(Transform root)
{
    private readonly Dictionary<string, Bone?> _byName = [];
    private readonly List<Bone> _bones = [];
    /// <summary>The bone each entry of the last pose named, by the entry's place: a clip names the same bones in the same order every frame.</summary>
    private (string? Name, Bone? Bone)[] _rotated = [];
    private (string? Name, Bone? Bone)[] _moved = [];
    private float _fadeSeconds;
    private float _fadeElapsed;
    private int _pass;

    public bool IsFading => _fadeElapsed < _fadeSeconds;

    /// <summary>From now on, blends from the bones' present places to the pose over the given time.</summary>
    public void BeginFade(float seconds)
    {
        foreach (var bone in _bones)
        {
            bone.FadeFromRotation = bone.Transform.LocalRotation;
            bone.FadeFromPosition = bone.Transform.LocalPosition;
        }
        _fadeSeconds = Math.Max(0f, seconds);
        _fadeElapsed = 0f;
    }

    public void CancelFade() => _fadeSeconds = 0f;

    /// <summary>
    /// Puts the bones the pose names where it says and the others at rest. A name is looked up only
    /// when the pose names another bone at that place than the last pose did.
    /// </summary>
    public void Apply(Pose pose, float delta)
    {
        var weight = 1f;
        if (IsFading)
        {
            _fadeElapsed += delta;
            weight = Math.Clamp(_fadeElapsed / _fadeSeconds, 0f, 1f);
        }
        var pass = ++_pass;
        var rotations = pose.Rotations;
        for (var k = 0; k < rotations.Length; k++)
        {
            if (FindAt(ref _rotated, k, rotations[k].Bone) is not { } bone) continue;
            bone.RotatedIn = pass;
            Turn(bone, rotations[k].Value, weight);
        }
        var positions = pose.Positions;
        for (var k = 0; k < positions.Length; k++)
        {
            var position = positions[k].Value;
            if (FindAt(ref _moved, k, positions[k].Bone) is not { } bone) continue;
            bone.Moves = true;
            bone.MovedIn = pass;
            Shift(bone, position, weight);
        }
        foreach (var bone in _bones)
        {
            if (bone.RotatedIn != pass) Turn(bone, bone.RestRotation, weight);
            if (bone.Moves && bone.MovedIn != pass) Shift(bone, bone.RestPosition, weight);
        }
    }

    // A bone already where the pose puts it is left alone: setting it would mark everything below it moved.
    private static void Turn(Bone bone, Quaternion rotation, float weight)
    {
        if (weight < 1f) rotation = Quaternion.Slerp(bone.FadeFromRotation, rotation, weight);
        if (bone.Transform.LocalRotation != rotation) bone.Transform.LocalRotation = rotation;
    }

    private static void Shift(Bone bone, Vector3 position, float weight)
    {
        if (weight < 1f) position = Vector3.Lerp(bone.FadeFromPosition, position, weight);
        if (bone.Transform.LocalPosition != position) bone.Transform.LocalPosition = position;
    }

    private Bone? FindAt(ref (string? Name, Bone? Bone)[] slots, int place, string name)
    {
        if (place >= slots.Length) Array.Resize(ref slots, place + 4);
        ref var slot = ref slots[place];
        if (!ReferenceEquals(slot.Name, name)) slot = (name, Find(name));
        return slot.Bone;
    }

    private Bone? Find(string name)
    {
        if (_byName.TryGetValue(name, out var known)) return known;
        // A name with no bone is remembered too, so a clip for a fuller rig costs one search per name.
        var transform = Search(root, name);
        var bone = transform == null ? null : new Bone(transform);
        _byName[name] = bone;
        if (bone != null) _bones.Add(bone);
        return bone;
    }

    private static Transform? Search(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.Name == name) return child;
            var below = Search(child, name);
            if (below != null) return below;
        }
        return null;
    }
}
