/*
 * Tests clipping a convex solid by a plane, where the part kept is the side on which the plane
 * equation is zero or negative. A cube from -1 to 1 covers the three outcomes: a plane that misses
 * it, one that removes it all, and one that cuts it and leaves an inner-coloured cap. A last test
 * chains 25 cuts on a random hull, feeding each result into the next, to show that closure and cap
 * colours survive repetition.
 */
using System.Numerics;
using Orefall.Engine.Effects.Fracture;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Tests.Fracture;

public class ConvexPolyhedronClipTests
{
    private static readonly Color Inner = new(1, 0, 0);

    [Theory]
    [InlineData(1, 0, 0, -2f)]
    [InlineData(0, 0, 1, -1f)]
    [InlineData(1, 0, 0, -0.9999999f)]
    [InlineData(1, 1, 1, -3f)]
    public void Plane_that_misses_the_solid_leaves_it_unchanged(float nx, float ny, float nz, float d)
    {
        var cube = Solids.Cube();
        // Normalize divides d by the normal's length as well, so multiplying first keeps d as a
        // distance: (1, 1, 1) with -3 lies 3 from the origin, beyond the corner at 1.732. With
        // -0.9999999 the face at x = 1 is in front by about 1e-7, which must count as touching. An
        // untouched solid comes back as the same instance.
        Assert.Same(cube, cube.Clip(Plane.Normalize(new Plane(new Vector3(nx, ny, nz), d * new Vector3(nx, ny, nz).Length()))));
    }

    [Theory]
    [InlineData(-1, 0, 0, 2f)]
    [InlineData(0, 0, -1, 1f)]
    [InlineData(-1, -1, -1, 1.7320508f)]
    public void Plane_with_the_whole_solid_in_front_of_it_empties_it(float nx, float ny, float nz, float d)
    {
        // In the last two rows the plane still touches a face or the corner (1, 1, 1), whose
        // distance is the square root of 3; that contact alone must not leave a flat remnant.
        var clipped = Solids.Cube().Clip(Plane.Normalize(new Plane(new Vector3(nx, ny, nz), d * new Vector3(nx, ny, nz).Length())));
        Assert.True(clipped.IsEmpty);
        Assert.Equal(0f, clipped.Volume);
        // Even a tolerance of 1 must not make an empty solid contain a point.
        Assert.False(clipped.Contains(Vector3.Zero, 1f));
    }

    // Rows cut across faces, exactly through corners and along edges, and off centre.
    [Theory]
    [InlineData(1, 0, 0, 0, 4f)]
    [InlineData(1, 1, 0, 0, 4f)]
    [InlineData(1, 1, 1, 0, 4f)]
    [InlineData(1, 1, 0, -1, 7f)]
    [InlineData(0, 0, 1, -0.5f, 6f)]
    [InlineData(1, 1, 1, -2, 47f / 6f)]
    public void Cut_solid_stays_closed_and_convex_with_an_inner_cap(float nx, float ny, float nz, float offset, float volumeBehind)
    {
        var normal = Vector3.Normalize(new Vector3(nx, ny, nz));
        // Here the offset belongs to the unnormalised equation, so it is divided by the length.
        // For x + y + z - 2 = 0 the corner cut off has three legs of 1 and a volume of 1/6,
        // leaving 47/6.
        var plane = new Plane(normal, offset / new Vector3(nx, ny, nz).Length());
        var cube = Solids.Cube();

        var kept = cube.Clip(plane, Inner);

        SolidChecks.AssertClosedConvex(kept);
        Assert.Equal(volumeBehind, kept.Volume, 1e-4f);
        // The reversed plane keeps the other part, so the two volumes must add up to the cube's 8.
        Assert.Equal(8 - volumeBehind, cube.Clip(new Plane(-plane.Normal, -plane.D)).Volume, 1e-4f);
        var cap = Assert.Single(kept.Faces, f => f.IsInner);
        Assert.Equal(Inner, cap.Color);
        // The cap faces along the plane's normal, out of the part that was kept.
        Assert.True(Vector3.Dot(cap.Plane.Normal, normal) > 0.9999f);
        Assert.All(kept.Faces.Where(f => !f.IsInner), f => Assert.Equal(Color.White, f.Color));
        SolidChecks.AssertClosedOutwardMesh(kept.ToMesh(), kept.Centroid);
    }

    [Fact]
    public void Repeated_cuts_keep_earlier_caps_inner_and_the_solid_closed()
    {
        var solid = ConvexHull.Build(Solids.RandomBall(5, 300));
        var random = new Random(9);
        for (int i = 0; i < 25; i++)
        {
            var normal = Vector3.Normalize(new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) - new Vector3(0.5f));
            // The plane constant stays between -0.8 and -0.3, so the origin is behind each cut and
            // the solid cannot become empty.
            solid = solid.Clip(new Plane(normal, -0.3f - 0.5f * random.NextSingle()), Inner);
            SolidChecks.AssertClosedConvex(solid);
        }
        Assert.Contains(solid.Faces, f => f.IsInner);
        Assert.All(solid.Faces, f => Assert.Equal(f.IsInner ? Inner : Color.White, f.Color));
    }
}
