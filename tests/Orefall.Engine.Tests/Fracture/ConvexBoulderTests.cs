/*
 * Checks that seeded boulders are closed, single-coloured solids that stay within the requested
 * size, from 4 points up to 300, and that the seed alone decides their shape when the other
 * arguments match. The geometric checks are shared with the other fracture tests through
 * SolidChecks.
 */
using System.Numerics;
using Orefall.Engine.Effects.Fracture;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Tests.Fracture;

public class ConvexBoulderTests
{
    private static readonly Color Ore = new(0.2f, 0.5f, 0.7f);

    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 40)]
    [InlineData(3, 300)]
    public void Boulder_is_a_closed_one_coloured_solid_inside_its_box(int seed, int points)
    {
        var size = new Vector3(2f, 1f, 1.5f);
        var mesh = ConvexBoulder.Create(seed, size, points, Ore);

        // Passing the origin as the inside point also requires the boulder to surround it, since
        // each normal must point away from it.
        SolidChecks.AssertClosedOutwardMesh(mesh, Vector3.Zero);
        Assert.All(mesh.Colors!, c => Assert.Equal(Ore, c));
        // The box is centred on the origin, so the limits are half of the size: 1, 0.5 and 0.75.
        Assert.All(mesh.Vertices, v => Assert.True(Vector3.Abs(v).X <= 1f && Vector3.Abs(v).Y <= 0.5f && Vector3.Abs(v).Z <= 0.75f));
        // Never more than the ellipsoid the points sit on (pi/6 of the box).
        Assert.InRange(ConvexPolyhedron.FromMesh(mesh).Volume, 0.01f * size.X * size.Y * size.Z, MathF.PI / 6 * size.X * size.Y * size.Z);
    }

    [Fact]
    public void Same_seed_gives_the_same_boulder_and_another_seed_a_different_one()
    {
        var size = new Vector3(1, 1, 1);
        Assert.Equal(ConvexBoulder.Create(5, size, 50, Ore).Vertices, ConvexBoulder.Create(5, size, 50, Ore).Vertices);
        Assert.NotEqual(ConvexBoulder.Create(5, size, 50, Ore).Vertices, ConvexBoulder.Create(6, size, 50, Ore).Vertices);
    }
}
