/*
 * Checks that RaylibConvert keeps the meaning of matrices and colours on their way to raylib.
 * SameTransforms pairs one transform built by both libraries, and the theory compares the
 * converted matrix with raylib's own, cell by cell. A second test moves a point through both
 * libraries, and the last checks packed colours.
 */
using System.Numerics;
using Orefall.Desktop.Rendering;
using Raylib_cs;
using Color = Orefall.Engine.Rendering.Color;

namespace Orefall.Desktop.Tests;

public class RaylibConvertTests
{
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// In the combined row both libraries apply the left factor first, so the origin ends at (5, 0,
    /// -1), not at the scaled (10, 0, -2).
    /// </summary>
    public static TheoryData<string, Matrix4x4, Matrix4x4> SameTransforms => new()
    {
        { "translation", Matrix4x4.CreateTranslation(1, 2, 3), Raymath.MatrixTranslate(1, 2, 3) },
        { "rotation about x", Matrix4x4.CreateRotationX(0.7f), Raymath.MatrixRotateX(0.7f) },
        { "rotation about y", Matrix4x4.CreateRotationY(-1.2f), Raymath.MatrixRotateY(-1.2f) },
        { "scale", Matrix4x4.CreateScale(2, 3, 4), Raymath.MatrixScale(2, 3, 4) },
        {
            "scale, then rotation, then translation",
            Matrix4x4.CreateScale(2) * Matrix4x4.CreateRotationZ(0.4f) * Matrix4x4.CreateTranslation(5, 0, -1),
            Raymath.MatrixMultiply(Raymath.MatrixMultiply(Raymath.MatrixScale(2, 2, 2), Raymath.MatrixRotateZ(0.4f)), Raymath.MatrixTranslate(5, 0, -1))
        },
        {
            "camera view",
            Matrix4x4.CreateLookAt(new Vector3(0, 14, -12), new Vector3(0, 0, 6), Vector3.UnitY),
            Raymath.MatrixLookAt(new Vector3(0, 14, -12), new Vector3(0, 0, 6), Vector3.UnitY)
        },
    };

    [Theory]
    [MemberData(nameof(SameTransforms))]
    public void A_numerics_matrix_becomes_raylibs_matrix_for_the_same_transform(string transform, Matrix4x4 numerics, Matrix4x4 raylib)
    {
        // Both matrices have the same .NET type, so the compiler cannot catch a forgotten
        // conversion; only comparing the cells shows it.
        var converted = RaylibConvert.ToRaylib(numerics);
        for (var row = 0; row < 4; row++)
            for (var column = 0; column < 4; column++)
                Assert.True(MathF.Abs(converted[row, column] - raylib[row, column]) < Tolerance,
                    $"{transform}: [{row},{column}] is {converted[row, column]}, raylib has {raylib[row, column]}");
    }

    [Fact]
    public void A_converted_matrix_moves_points_in_raylib_as_it_does_in_numerics()
    {
        // Rotation and translation together make a transposed matrix send the point somewhere
        // else, which a plain scale would not reveal.
        var world = Matrix4x4.CreateFromYawPitchRoll(0.3f, -0.8f, 1.1f) * Matrix4x4.CreateTranslation(4, -2, 7);
        var point = new Vector3(1.5f, -0.5f, 2f);
        var expected = Vector3.Transform(point, world);
        var actual = Raymath.Vector3Transform(point, RaylibConvert.ToRaylib(world));
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"{actual} should be {expected}");
    }

    /// <summary>
    /// Red is the lowest byte and alpha the highest. In the last row 2 clamps to FF, -1 to 00, and
    /// 0.2 becomes 51, or 33 in hex. An alpha of 0.5 gives 127.5 and is expected as 80 in hex, 128,
    /// so it is rounded up, not cut off.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 0xFF0000FFu)]
    [InlineData(0f, 0f, 1f, 0.5f, 0x80FF0000u)]
    [InlineData(2f, -1f, 0.2f, 1f, 0xFF3300FFu)]
    public void Colours_pack_red_first_and_clamp_to_a_byte(float r, float g, float b, float a, uint packed) =>
        Assert.Equal(packed, RaylibConvert.ToPackedRgba(new Color(r, g, b, a)));
}
