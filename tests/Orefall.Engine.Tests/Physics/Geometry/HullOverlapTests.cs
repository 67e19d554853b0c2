/*
 * Checks spheres and boxes against convex hulls, first at exact contact distances on a tilted
 * octahedron and then by comparison with the box tests. The octahedron offers faces, edges and
 * vertices whose distances from the centre are easy to work out, so touching and just-apart pairs
 * can be written down directly. The random comparison turns boxes into hulls from their corners
 * and demands the same answers from both representations. It therefore leans on the box and sphere
 * tests being right.
 */
using System.Numerics;
using Orefall.Engine.Physics.Geometry;

namespace Orefall.Engine.Tests.Physics.Geometry;

public class HullOverlapTests
{
    private const float Gap = 1e-3f;

    // The octahedron |x| + |y| + |z| <= 1, tilted into the world.
    private static readonly ConvexHullShape Octahedron =
        Pose.Tilted.Hull(Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ);

    /// <summary>
    /// Outward direction of the (1, 1, 1) face, whose plane x + y + z = 1 lies 1 / sqrt(3), about
    /// 0.577, from the centre.
    /// </summary>
    private static readonly Vector3 FaceNormal = Vector3.Normalize(Vector3.One);
    /// <summary>
    /// Outward direction at the edge joining the x and y vertices, midway between its two faces.
    /// </summary>
    private static readonly Vector3 EdgeNormal = Vector3.Normalize(new Vector3(1f, 1f, 0f));

    /// <summary>
    /// Contact is the distance to the feature plus the radius: on the face 0.577 + 0.3 = 0.877, off
    /// the vertex 1 + 0.3 = 1.3. Off the edge the sphere starts from the midpoint (0.5, 0.5, 0),
    /// where the face planes alone would not separate it at the right distance.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> SphereCases => new()
    {
        { "on a face, touching", FaceNormal * (1f / MathF.Sqrt(3f) + 0.3f), 0.3f, true },
        { "on a face, just apart", FaceNormal * (1f / MathF.Sqrt(3f) + 0.3f + Gap), 0.3f, false },
        { "off an edge, touching", new Vector3(0.5f, 0.5f, 0f) + EdgeNormal * 0.3f, 0.3f, true },
        { "off an edge, just apart", new Vector3(0.5f, 0.5f, 0f) + EdgeNormal * (0.3f + Gap), 0.3f, false },
        { "off a vertex, touching", new(1.3f, 0f, 0f), 0.3f, true },
        { "off a vertex, just apart", new(1.3f + Gap, 0f, 0f), 0.3f, false },
        { "centre inside", new(0.2f, -0.3f, 0.1f), 0.01f, true },
        { "around the whole hull", new(0.5f, 0f, 0f), 2f, true },
    };

    [Theory]
    [MemberData(nameof(SphereCases))]
    public void Sphere_against_hull(string layout, Vector3 offset, float radius, bool overlaps)
    {
        Assert.True(overlaps == Overlap.Intersects(Pose.Tilted.Sphere(offset, radius), Octahedron), layout);
    }

    /// <summary>
    /// Flat on a face, the box's thin z half size of 0.2 adds to the face distance, making contact
    /// at about 0.777. Against the vertex it is 1 + 0.5 = 1.5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Quaternion, bool> BoxCases => new()
    {
        { "flat on a face, touching", FaceNormal * (1f / MathF.Sqrt(3f) + 0.2f), new(0.5f, 0.5f, 0.2f), FaceUp, true },
        { "flat on a face, just apart", FaceNormal * (1f / MathF.Sqrt(3f) + 0.2f + Gap), new(0.5f, 0.5f, 0.2f), FaceUp, false },
        { "face on a vertex, touching", new(1.5f, 0f, 0f), new(0.5f), Quaternion.Identity, true },
        { "face on a vertex, just apart", new(1.5f + Gap, 0f, 0f), new(0.5f), Quaternion.Identity, false },
        { "small box inside", new(0.1f, 0.1f, 0f), new(0.1f), Pose.Degrees(10f, 20f, 30f), true },
        { "large box around", new(0.2f, 0f, 0f), new(3f), Pose.Degrees(10f, 20f, 30f), true },
    };

    // Turns a box so that its +z face lies along the octahedron's (1, 1, 1) face.
    private static Quaternion FaceUp =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(-1f, 1f, 0f)), MathF.Acos(1f / MathF.Sqrt(3f)));

    [Theory]
    [MemberData(nameof(BoxCases))]
    public void Box_against_hull(string layout, Vector3 offset, Vector3 half, Quaternion rotation, bool overlaps)
    {
        Assert.True(overlaps == Overlap.Intersects(Pose.Tilted.Box(offset, half, rotation), Octahedron), layout);
    }

    [Theory]
    [InlineData(90f, 0.01f, false)]
    [InlineData(90f, Gap, false)]
    [InlineData(90f, 0f, true)]
    [InlineData(90f, -0.01f, true)]
    [InlineData(3f, Gap, false)]
    [InlineData(3f, 0f, true)]
    public void Crossed_edges_of_box_and_hull_are_separated_only_by_their_cross_product(float angle, float gap, bool overlaps)
    {
        var (first, box) = CrossedEdges.Layout(angle, gap);
        // Only the first cube becomes a hull; its partner stays a box, so the cross axis must come
        // from one box edge and one hull edge direction.
        Assert.Equal(overlaps, Overlap.Intersects(box, ConvexHullShape.FromPoints(Pose.Corners(first))));
    }

    [Fact]
    public void Hull_of_a_box_overlaps_exactly_what_the_box_overlaps()
    {
        // The fixed seed makes a failing round repeatable.
        var random = new Random(11);
        int overlapping = 0;
        for (int i = 0; i < 400; i++)
        {
            var box = RandomBox(random);
            var target = RandomBox(random);
            var hull = ConvexHullShape.FromPoints(Pose.Corners(target));
            // The sphere is placed around the target, not the origin, so that near contacts are
            // common.
            var sphere = new Sphere(target.Center + RandomVector(random) * 2f, 0.2f + (float)random.NextDouble());

            bool boxes = Overlap.Intersects(box, target);
            Assert.Equal(boxes, Overlap.Intersects(box, hull));
            // Spheres take a separate path from boxes, so their agreement is checked on its own.
            Assert.Equal(Overlap.Intersects(sphere, target), Overlap.Intersects(sphere, hull));
            if (boxes) overlapping++;
        }
        // Guards against an empty success: if nearly all pairs met or nearly all missed, agreement
        // would prove little.
        Assert.InRange(overlapping, 50, 350);
    }

    private static OrientedBox RandomBox(Random random)
    {
        // Normalising turns four random components into a valid rotation.
        var rotation = Quaternion.Normalize(new Quaternion(RandomVector(random), ConvexHullShapeTests.RandomSigned(random)));
        // Half sizes run from 0.2 to 1.2, so no box is flat and its corners can form a hull.
        return new OrientedBox(RandomVector(random) * 2f, new Vector3(0.2f) + Vector3.Abs(RandomVector(random)), rotation);
    }

    private static Vector3 RandomVector(Random random) =>
        new(ConvexHullShapeTests.RandomSigned(random), ConvexHullShapeTests.RandomSigned(random), ConvexHullShapeTests.RandomSigned(random));
}
