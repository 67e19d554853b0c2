/*
 * Carries points, directions and shapes from a local frame into the world by rotating and then
 * translating, so tests can state layouts in simple numbers.
 */
using System.Numerics;
using Orefall.Engine.Physics.Geometry;

namespace Orefall.Engine.Tests.Physics.Geometry;

/// <summary>Places a test layout written in convenient local numbers somewhere awkward in the world.</summary>
internal readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    public static readonly Pose Tilted = new(new Vector3(2f, -1f, 3f), Quaternion.CreateFromYawPitchRoll(0.4f, 0.7f, -0.3f));

    /// <summary>
    /// Arguments are in x, y, z order, while the library call takes yaw (y), pitch (x), roll (z);
    /// roll is applied first.
    /// </summary>
    public static Quaternion Degrees(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(float.DegreesToRadians(y), float.DegreesToRadians(x), float.DegreesToRadians(z));

    public Vector3 Point(Vector3 local) => Position + Vector3.Transform(local, Rotation);

    /// <summary>
    /// Directions turn but do not shift, so the position is left out.
    /// </summary>
    public Vector3 Direction(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>
    /// The product applies the local rotation first and the pose's second; swapped, the box would
    /// turn about the wrong axes.
    /// </summary>
    public OrientedBox Box(Vector3 localCenter, Vector3 halfExtents, Quaternion localRotation) =>
        new(Point(localCenter), halfExtents, Rotation * localRotation);

    public OrientedBox Box(Vector3 localCenter, Vector3 halfExtents) => Box(localCenter, halfExtents, Quaternion.Identity);

    public Sphere Sphere(Vector3 localCenter, float radius) => new(Point(localCenter), radius);

    public ConvexHullShape Hull(params Vector3[] localPoints) => ConvexHullShape.FromPoints(localPoints.Select(Point).ToArray());

    public static Vector3[] Corners(OrientedBox box)
    {
        var corners = new Vector3[8];
        // Bits 0, 1 and 2 of the index choose the side on x, y and z: index 5 is binary 101, so
        // +x, -y, +z.
        for (int i = 0; i < 8; i++)
            corners[i] = box.Center
                + box.AxisX * (box.HalfExtents.X * ((i & 1) == 0 ? -1 : 1))
                + box.AxisY * (box.HalfExtents.Y * ((i & 2) == 0 ? -1 : 1))
                + box.AxisZ * (box.HalfExtents.Z * ((i & 4) == 0 ? -1 : 1));
        return corners;
    }
}
