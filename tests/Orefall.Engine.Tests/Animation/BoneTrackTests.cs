/*
 * Samples one fixed track before, between and after its keys, and checks that both rotation and
 * position blend evenly between neighbouring keys and hold the end keys' values outside them.
 */
using System.Numerics;
using Orefall.Engine.Animation;

namespace Orefall.Engine.Tests.Animation;

public class BoneTrackTests
{
    private static readonly BoneTrack Swing = new("RightArm")
    {
        Rotations = [new(0f, Turn(0f)), new(0.5f, Turn(90f)), new(1f, Turn(0f))],
        Positions = [new(0f, Vector3.Zero), new(1f, new Vector3(0, 2, 0))],
    };

    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0.25f, 45f, 0.5f)]
    [InlineData(0.5f, 90f, 1f)]
    [InlineData(0.75f, 45f, 1.5f)]
    [InlineData(3f, 0f, 2f)]
    public void Keys_are_blended_between_and_held_outside(float seconds, float degrees, float height)
    {
        var pose = new Pose();
        Swing.Sample(pose, seconds);

        Assert.True(pose.TryGetRotation("RightArm", out var rotation));
        Assert.True(pose.TryGetPosition("RightArm", out var position));
        // A quaternion and its negation are the same turn, so the absolute dot product is held
        // near 1.
        Assert.InRange(MathF.Abs(Quaternion.Dot(rotation, Turn(degrees))), 0.9999f, 1.0001f);
        Assert.Equal(height, position.Y, 4);
    }

    private static Quaternion Turn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
}
