/*
 * Checks the shapes made from convex hulls against solids whose volume, centre and inertia are
 * known exactly. A matrix places a unit cube for each row, and a second test uses a cube too small
 * to give a shape.
 */
using System.Numerics;
using Orefall.Engine.Physics;

namespace Orefall.Engine.Tests.Physics;

public class HullBodyShapeTests
{
    /// <summary>
    /// Density is 1, so the mass equals the volume. The stretched box is 2 by 1 by 1 with mass 2,
    /// which gives 2 × (1² + 1²) / 12 about x and 2 × (2² + 1²) / 12 about y and z.
    /// </summary>
    public static TheoryData<string, Matrix4x4, float, Vector3, Vector3> Boxes => new()
    {
        // placement of a unit cube centred at its origin, volume, centre of mass, inertia diagonal about the frame's origin
        { "as is", Matrix4x4.Identity, 1f, Vector3.Zero, new Vector3(1f / 6f) },
        { "stretched", Matrix4x4.CreateScale(2f, 1f, 1f), 2f, Vector3.Zero, new Vector3(2f * 2f / 12f, 2f * 5f / 12f, 2f * 5f / 12f) },
        { "mirrored", Matrix4x4.CreateScale(-1f, 1f, 1f), 1f, Vector3.Zero, new Vector3(1f / 6f) },
        // Off the origin the parallel axes add volume × distance² about y and z.
        { "shifted", Matrix4x4.CreateTranslation(3f, 0f, 0f), 1f, new Vector3(3f, 0f, 0f), new Vector3(1f / 6f, 1f / 6f + 9f, 1f / 6f + 9f) },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_hull_shape_has_the_exact_volume_centre_and_inertia_of_its_solid(string placement, Matrix4x4 toBody, float volume, Vector3 center, Vector3 inertia)
    {
        var hull = MeshHull.Of(PhysicsScene.CubeMesh(1f));

        var shape = ShapeFactory.Hull(hull, toBody);

        Assert.NotNull(shape);
        shape.CalculateMassInertia(out var tensor, out var centerOfMass, out var mass);
        Assert.Equal(volume, mass, 4);
        Assert.True(Vector3.Distance(center, centerOfMass) < 1e-4f, $"{placement}: centre at {(Vector3)centerOfMass}");
        Assert.True(Vector3.Distance(inertia, new Vector3(tensor.M11, tensor.M22, tensor.M33)) < 1e-3f, $"{placement}: inertia {tensor.M11}, {tensor.M22}, {tensor.M33}");
        Assert.Equal(0f, tensor.M12, 4);
    }

    [Fact]
    public void A_hull_scaled_to_almost_nothing_has_no_shape()
    {
        var hull = MeshHull.Of(PhysicsScene.CubeMesh(0.15f));

        // The edge comes to 0.15 × 7e-5, about 1e-5, so the volume is near 1e-15; the answer must
        // be null, not a degenerate shape.
        Assert.Null(ShapeFactory.Hull(hull, Matrix4x4.CreateScale(7e-5f)));
    }
}
