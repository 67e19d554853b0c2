using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Orefall.Engine.Physics;

/// <summary>Builds the simulation's shapes from ours, placed in a body's frame; the one place that turns our maths into Jitter's.</summary>
internal static class ShapeFactory
{
    private const float Tolerance = 1e-5f;

    /// <summary>A box of the given size about a local centre, taken into the body's frame by <paramref name="toBody"/>.</summary>
    public static RigidBodyShape Box(Vector3 size, Vector3 center, in Matrix4x4 toBody)
    {
        var offset = Vector3.Transform(center, toBody);
        if (IsAxisAligned(toBody))
        {
            var scaled = Vector3.Abs(size * new Vector3(toBody.M11, toBody.M22, toBody.M33));
            return Offset(new BoxShape(NonZero(scaled)), offset);
        }
        return new TransformedShape(new BoxShape(NonZero(Vector3.Abs(size))), offset, Linear(toBody));
    }

    public static RigidBodyShape Sphere(float radius, Vector3 offset) => Offset(new SphereShape(MathF.Max(radius, Tolerance)), offset);

    /// <summary>The mesh's hull taken into the body's frame; null when it was scaled to (almost) nothing.</summary>
    public static RigidBodyShape? Hull(MeshHull mesh, in Matrix4x4 toBody)
    {
        if (IsIdentity(toBody)) return mesh.AtRest is { } solid ? new HullBodyShape(solid) : null;
        var points = mesh.Hull.Vertices;
        var placed = new JVector[points.Length];
        for (var i = 0; i < points.Length; i++) placed[i] = Vector3.Transform(points[i], toBody);
        return HullSolid.Measure(placed, mesh.Hull.Triangles) is { } moved ? new HullBodyShape(moved) : null;
    }

    /// <summary>The rigid place of a transform: its world position and rotation, without scale.</summary>
    public static Matrix4x4 Frame(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    private static RigidBodyShape Offset(RigidBodyShape shape, Vector3 offset) =>
        offset.LengthSquared() < Tolerance * Tolerance ? shape : new TransformedShape(shape, offset);

    private static bool IsIdentity(in Matrix4x4 m) =>
        IsAxisAligned(m) && MathF.Abs(m.M11 - 1f) < Tolerance && MathF.Abs(m.M22 - 1f) < Tolerance && MathF.Abs(m.M33 - 1f) < Tolerance &&
        new Vector3(m.M41, m.M42, m.M43).LengthSquared() < Tolerance * Tolerance;

    private static bool IsAxisAligned(in Matrix4x4 m) =>
        MathF.Abs(m.M12) < Tolerance && MathF.Abs(m.M13) < Tolerance && MathF.Abs(m.M21) < Tolerance &&
        MathF.Abs(m.M23) < Tolerance && MathF.Abs(m.M31) < Tolerance && MathF.Abs(m.M32) < Tolerance;

    // System.Numerics multiplies row vectors from the left, Jitter column vectors from the right: the transpose.
    private static JMatrix Linear(in Matrix4x4 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, m.M13, m.M23, m.M33);

    private static JVector NonZero(Vector3 v) => new(MathF.Max(v.X, Tolerance), MathF.Max(v.Y, Tolerance), MathF.Max(v.Z, Tolerance));
}
