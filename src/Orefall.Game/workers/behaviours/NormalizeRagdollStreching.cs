using System.Numerics;
using Orefall.Engine;

/// <summary>
/// Holds a limb at its place on the body: the joints of a swinging ragdoll give a little, and a limb
/// would drift off its shoulder or hip. It can turn but never moves away. The ragdoll switch keeps it
/// on only while the limbs are physics'.
/// </summary>
public sealed class NormalizeRagdollStreching : Component
{
    public Vector3 startPosition;
    public Transform? thiTransform;

    protected override void Start()
    {
        thiTransform = Transform;
        startPosition = thiTransform.LocalPosition;
    }

    protected override void AfterFrame()
    {
        // Left alone when in place, so a limb at rest is not marked moved every frame.
        if (thiTransform != null && thiTransform.LocalPosition != startPosition) thiTransform.LocalPosition = startPosition;
    }
}
