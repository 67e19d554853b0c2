/*
 * Checks ray hits on a box, on a hull built from that box's corners, and on a sphere. Rays are
 * laid out backwards from a chosen hit point, so the expected distance, point and normal are known
 * beforehand. Cast lets one theory run over all three shapes by name, and random rays then compare
 * the box with its hull. Directions are unit length, so the reported distances are in world units.
 */
using System.Numerics;
using Orefall.Engine.Physics.Geometry;

namespace Orefall.Engine.Tests.Physics.Geometry;

// The engine's own Ray (Orefall.Engine.Ray) sits in an enclosing namespace and would win without this.
using Ray = Orefall.Engine.Physics.Geometry.Ray;

public class RaycastTests
{
    private static readonly Vector3 Half = new(1f, 0.5f, 2f);
    private static readonly OrientedBox Box = Pose.Tilted.Box(Vector3.Zero, Half);
    private static readonly ConvexHullShape BoxHull = ConvexHullShape.FromPoints(Pose.Corners(Box));
    private static readonly Sphere Ball = new(new Vector3(-3f, 4f, 1f), 1.5f);

    public static TheoryData<string> Shapes => ["box", "hull of the box", "sphere"];

    /// <summary>
    /// A name other than the two box ones falls through to the sphere, so a new shape needs its own
    /// arm here and in CenterOf.
    /// </summary>
    private static bool Cast(string shape, Ray ray, out RayHit hit) => shape switch
    {
        "box" => Box.Raycast(ray, out hit),
        "hull of the box" => BoxHull.Raycast(ray, out hit),
        _ => Ball.Raycast(ray, out hit),
    };

    private static Vector3 CenterOf(string shape) => shape == "sphere" ? Ball.Center : Box.Center;

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(0, -1f)]
    [InlineData(1, 1f)]
    [InlineData(1, -1f)]
    [InlineData(2, 1f)]
    [InlineData(2, -1f)]
    public void Ray_at_a_rotated_box_face_hits_that_face_first_with_its_normal(int axis, float side)
    {
        // Working from the box's own axes makes the expected normal exact whatever the tilt.
        var outward = Box.Axis(axis) * side;
        // Aim slightly off-centre and at a slant so the far face and the neighbouring faces are also crossed.
        var target = Box.Center + outward * Half[axis] + Box.Axis((axis + 1) % 3) * 0.2f * Half[(axis + 1) % 3];
        var direction = Vector3.Normalize(-outward + Box.Axis((axis + 2) % 3) * 0.3f);
        // Starting 5 units back from the target along the ray makes the expected distance 5, well
        // within the reach of 10.
        var ray = new Ray(target - direction * 5f, direction, 10f);

        foreach (var shape in new[] { "box", "hull of the box" })
        {
            Assert.True(Cast(shape, ray, out var hit), shape);
            Assert.Equal(5f, hit.Distance, 1e-4f);
            Assert.True(Vector3.Distance(target, hit.Point) < 1e-4f, shape);
            Assert.True(Vector3.Distance(outward, hit.Normal) < 1e-5f, shape);
            // A reach of 4.99 stops just short of the face at 5, so the limit must be honoured.
            Assert.False(Cast(shape, ray with { MaxDistance = 4.99f }, out _), shape);
        }
    }

    [Fact]
    public void Ray_at_a_sphere_hits_its_near_side_with_the_radial_normal()
    {
        var toward = Vector3.Normalize(new Vector3(1f, -2f, 0.5f));
        var ray = new Ray(Ball.Center - toward * 6f + Vector3.Normalize(Vector3.Cross(toward, Vector3.UnitY)) * 0.9f, toward, 10f);

        Assert.True(Ball.Raycast(ray, out var hit));
        // Offset 0.9 from the centre line: the chord starts sqrt(1.5^2 - 0.9^2) = 1.2 before the closest approach.
        Assert.Equal(6f - 1.2f, hit.Distance, 1e-4f);
        Assert.True(Vector3.Distance(Vector3.Normalize(hit.Point - Ball.Center), hit.Normal) < 1e-5f);
        Assert.Equal(1.5f, Vector3.Distance(hit.Point, Ball.Center), 1e-4f);
        // The hit lies at 4.8, just past this limit.
        Assert.False(Ball.Raycast(ray with { MaxDistance = 4.79f }, out _));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Ray_starting_inside_hits_at_distance_zero_facing_back_along_the_ray(string shape)
    {
        var direction = Vector3.Normalize(new Vector3(0.3f, -1f, 0.2f));
        // The shift is about 0.245 long, less than the box's smallest half size of 0.5, so the
        // start is inside each shape however it is turned.
        var origin = CenterOf(shape) + new Vector3(0.1f, 0.2f, -0.1f);

        Assert.True(Cast(shape, new Ray(origin, direction, 1f), out var hit));
        // Compared without tolerance: an inside start must return the origin itself, not a
        // computed point.
        Assert.Equal(new RayHit(0f, origin, -direction), hit);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Rays_pointing_away_or_passing_beside_miss(string shape)
    {
        var away = Vector3.Normalize(new Vector3(1f, 0.2f, 0.1f));
        // Five units out clears both the box, whose corners are about 2.29 from its centre, and
        // the sphere of radius 1.5.
        var origin = CenterOf(shape) + away * 5f;
        Assert.False(Cast(shape, new Ray(origin, away, 100f), out _));
        var beside = Vector3.Normalize(Vector3.Cross(away, Vector3.UnitY));
        // Stepping back by 5 cancels the earlier shift, so this ray starts level with the centre
        // but 20 units to the side.
        Assert.False(Cast(shape, new Ray(origin + beside * 20f - away * 5f, -away, 100f), out _));
    }

    [Fact]
    public void Hull_and_box_agree_on_random_rays()
    {
        var random = new Random(3);
        int hits = 0;
        for (int i = 0; i < 500; i++)
        {
            var origin = Box.Center + new Vector3(RandomSigned(random), RandomSigned(random), RandomSigned(random)) * 5f;
            var toward = Box.Center + new Vector3(RandomSigned(random), RandomSigned(random), RandomSigned(random)) * 2f;
            // A reach of 6 leaves some rays short of the box, so the distance limit is compared as
            // well.
            var ray = new Ray(origin, Vector3.Normalize(toward - origin), 6f);

            bool boxHit = Box.Raycast(ray, out var fromBox);
            Assert.Equal(boxHit, BoxHull.Raycast(ray, out var fromHull));
            // On a miss only the verdict is compared, as there is no hit to describe.
            if (!boxHit) continue;
            hits++;
            Assert.Equal(fromBox.Distance, fromHull.Distance, 1e-4f);
            Assert.True(Vector3.Distance(fromBox.Normal, fromHull.Normal) < 1e-4f);
        }
        // Both hits and misses must be plentiful for the agreement to mean anything.
        Assert.InRange(hits, 100, 450);
    }

    private static float RandomSigned(Random random) => ConvexHullShapeTests.RandomSigned(random);
}
