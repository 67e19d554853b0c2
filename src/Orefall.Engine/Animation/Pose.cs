using System.Numerics;

namespace Orefall.Engine.Animation;

/// <summary>
/// Local rotations and positions of bones, by bone name. A bone the pose leaves out goes back to
/// the place it had when the animator first moved it.
/// </summary>
public sealed class Pose
{
    private readonly Dictionary<string, Quaternion> _rotations = [];
    private readonly Dictionary<string, Vector3> _positions = [];

    public void SetRotation(string bone, Quaternion rotation) => _rotations[bone] = rotation;

    /// <summary>Degrees, applied about z, then x, then y, as everywhere else.</summary>
    public void SetRotation(string bone, Vector3 eulerDegrees) => _rotations[bone] = Transform.FromEuler(eulerDegrees);

    public void SetPosition(string bone, Vector3 position) => _positions[bone] = position;

    public bool TryGetRotation(string bone, out Quaternion rotation) => _rotations.TryGetValue(bone, out rotation);
    public bool TryGetPosition(string bone, out Vector3 position) => _positions.TryGetValue(bone, out position);

    internal Dictionary<string, Quaternion> Rotations => _rotations;
    internal Dictionary<string, Vector3> Positions => _positions;

    internal void Clear()
    {
        _rotations.Clear();
        _positions.Clear();
    }
}
