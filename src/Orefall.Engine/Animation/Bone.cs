using System.Numerics;

namespace Orefall.Engine.Animation;

/// <summary>A transform the animator moves, with the place it had before the animator first touched it.</summary>
internal sealed class Bone(Transform transform)
{
    public Transform Transform { get; } = transform;
    public Quaternion RestRotation { get; } = transform.LocalRotation;
    public Vector3 RestPosition { get; } = transform.LocalPosition;
    /// <summary>Positions are only written for bones some clip moves, so other code may place the rest.</summary>
    public bool Moves { get; set; }
    /// <summary>The rig's pass in which the pose last named this bone's rotation, and its position.</summary>
    public int RotatedIn { get; set; }
    public int MovedIn { get; set; }
    public Quaternion FadeFromRotation { get; set; } = transform.LocalRotation;
    public Vector3 FadeFromPosition { get; set; } = transform.LocalPosition;
}
