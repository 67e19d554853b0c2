/*
 * Checks that hulls built from point clouds are closed, convex and reduced to the features the
 * overlap tests need, and that moving a hull gives the same solid as rebuilding it from moved
 * points. Cubes and lattices have known counts of faces and edge directions, while random clouds
 * are judged by general properties of a convex solid. Flat input must be refused, and a moved hull
 * may be reused as the target of a later move only by the hull that made it.
 */
using System.Numerics;
using Orefall.Engine.Physics.Geometry;

namespace Orefall.Engine.Tests.Physics.Geometry;

public class ConvexHullShapeTests
{
    [Fact]
    public void Hull_of_a_cube_with_inner_points_keeps_its_corners_six_faces_and_three_edge_directions()
    {
        var random = new Random(7);
        var cloud = Pose.Corners(Pose.Tilted.Box(Vector3.Zero, new Vector3(1f, 2f, 3f))).ToList();
        var corners = cloud.ToArray();
        for (int i = 0; i < 50; i++)
            cloud.Add(Pose.Tilted.Point(new Vector3(RandomSigned(random), RandomSigned(random) * 2f, RandomSigned(random) * 3f) * 0.99f));
        // Face centres and edge midpoints lie on the surface without being corners.
        cloud.Add(Pose.Tilted.Point(new Vector3(1f, 0f, 0f)));
        cloud.Add(Pose.Tilted.Point(new Vector3(1f, 2f, 0f)));

        var hull = ConvexHullShape.FromPoints(cloud.ToArray());

        // Interior and surface points must drop out, leaving the 8 corners. Coplanar triangles
        // must share one plane, giving 6, and parallel edges one direction, giving 3.
        Assert.Equal(8, hull.Vertices.Length);
        // Compared without tolerance, so the hull must keep input points bit for bit.
        Assert.All(corners, c => Assert.Contains(c, hull.Vertices.ToArray()));
        Assert.Equal(6, hull.Planes.Length);
        Assert.Equal(3, hull.EdgeDirections.Length);
    }

    [Theory]
    [InlineData(1, 300)]
    [InlineData(2, 40)]
    [InlineData(3, 12)]
    public void Hull_of_a_random_cloud_is_closed_convex_and_holds_every_point(int seed, int count)
    {
        var random = new Random(seed);
        var cloud = new Vector3[count];
        for (int i = 0; i < count; i++)
            cloud[i] = new Vector3(RandomSigned(random) * 3f, RandomSigned(random), RandomSigned(random) * 2f) + new Vector3(40f, 5f, -7f);

        var hull = ConvexHullShape.FromPoints(cloud);

        // A point inside or on the hull has a plane distance of at most zero; the small allowance
        // covers rounding this far from the origin.
        Assert.All(cloud, p => Assert.True(hull.PlaneDistance(p) <= 1e-4f, $"{hull.PlaneDistance(p)}"));
        Assert.All(hull.Vertices.ToArray(), v => Assert.Contains(v, cloud));
        // Consistent winding means neighbouring triangles walk their shared edge in opposite
        // directions, so a directed edge met twice betrays a flipped or duplicate triangle.
        var edges = new HashSet<(int, int)>();
        var triangles = hull.Triangles;
        for (int t = 0; t < triangles.Length; t += 3)
            for (int k = 0; k < 3; k++)
                Assert.True(edges.Add((triangles[t + k], triangles[t + (k + 1) % 3])), "each directed edge belongs to one triangle");
        // An edge without its reverse borders a hole.
        Assert.All(edges, e => Assert.Contains((e.Item2, e.Item1), edges));
        // Euler's formula V - E + F = 2 for a closed surface without tunnels. The set holds both
        // directions of each edge, hence the halving; a triangulated cube gives 8 - 18 + 12 = 2.
        Assert.Equal(2, hull.Vertices.Length - edges.Count / 2 + triangles.Length / 3);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void Hull_of_a_lattice_is_the_cube_around_it(int perSide)
    {
        // Rows of collinear and sheets of coplanar points are where a hull builder makes slivers and holes.
        var lattice = new List<Vector3>();
        // The factor spreads the grid over -1 to 1: three per side gives -1, 0, 1 and five gives
        // steps of 0.5.
        for (int x = 0; x < perSide; x++)
            for (int y = 0; y < perSide; y++)
                for (int z = 0; z < perSide; z++)
                    lattice.Add(Pose.Tilted.Point(new Vector3(x, y, z) * (2f / (perSide - 1)) - Vector3.One));

        var hull = ConvexHullShape.FromPoints(lattice.ToArray());

        // Points lying flat on a face may stay on as vertices; what matters is the six planes and three edge directions.
        Assert.Equal(6, hull.Planes.Length);
        Assert.Equal(3, hull.EdgeDirections.Length);
        // Planes satisfy normal · point + D = 0, so this expression is the distance from the
        // lattice's centre out to the face, 1 for a cube of half size 1.
        Assert.All(hull.Planes.ToArray(), p => Assert.Equal(1f, -p.D - Vector3.Dot(p.Normal, Pose.Tilted.Position), 1e-4f));
        Assert.All(lattice, p => Assert.True(hull.PlaneDistance(p) <= 1e-4f));
    }

    [Fact]
    public void Flat_clouds_are_refused()
    {
        // All five points have y = 0, so they enclose no volume.
        Vector3[] square = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 1f), new(0.5f, 0f, 0.5f)];
        Assert.Throws<ArgumentException>(() => ConvexHullShape.FromPoints(square));
    }

    [Fact]
    public void Transformed_hull_matches_the_hull_of_the_moved_points()
    {
        var local = Pose.Corners(new OrientedBox(Vector3.Zero, new Vector3(1f, 0.5f, 0.25f), Pose.Degrees(0f, 0f, 30f)));
        // Row-vector order: scale, then rotate, then translate. Uneven scaling of a box already
        // turned 30 degrees shears it, so its normals cannot simply be carried along like points.
        var move = Matrix4x4.CreateScale(1f, 2f, 3f) * Matrix4x4.CreateFromQuaternion(Pose.Tilted.Rotation) * Matrix4x4.CreateTranslation(Pose.Tilted.Position);

        var moved = ConvexHullShape.FromPoints(local).Transformed(move);
        var rebuilt = ConvexHullShape.FromPoints(local.Select(p => Vector3.Transform(p, move)).ToArray());

        Assert.Equal(rebuilt.Planes.Length, moved.Planes.Length);
        Assert.Equal(rebuilt.Bounds, moved.Bounds);
        var random = new Random(5);
        for (int i = 0; i < 200; i++)
        {
            // Samples reach 1.2 times the extents, so some fall outside the bounds and both
            // answers can occur.
            var p = moved.Bounds.Center + new Vector3(RandomSigned(random), RandomSigned(random), RandomSigned(random)) * moved.Bounds.Extents * 1.2f;
            Assert.Equal(rebuilt.PlaneDistance(p) <= 0f, moved.PlaneDistance(p) <= 0f);
        }
    }

    [Fact]
    public void A_move_written_over_an_earlier_one_is_the_move_made_afresh_and_only_an_own_move_is_written_over()
    {
        var hull = ConvexHullShape.FromPoints(Pose.Corners(new OrientedBox(Vector3.Zero, new Vector3(1f, 0.5f, 0.25f), Pose.Degrees(0f, 0f, 30f))));
        var other = ConvexHullShape.FromPoints(Pose.Corners(new OrientedBox(Vector3.Zero, Vector3.One, Quaternion.Identity)));
        var first = hull.Transformed(Matrix4x4.CreateTranslation(5f, 0f, 0f));
        var move = Matrix4x4.CreateFromQuaternion(Pose.Tilted.Rotation) * Matrix4x4.CreateTranslation(Pose.Tilted.Position);

        // The earlier result is handed in as storage and comes back holding the new move, so
        // whatever it held before is gone.
        var over = hull.Transformed(move, first);
        var fresh = hull.Transformed(move);

        Assert.Same(first, over);
        Assert.Equal(fresh.Vertices.ToArray(), over.Vertices.ToArray());
        Assert.Equal(fresh.Planes.ToArray(), over.Planes.ToArray());
        Assert.Equal(fresh.EdgeDirections.ToArray(), over.EdgeDirections.ToArray());
        Assert.Equal(fresh.Bounds, over.Bounds);
        // This hull was not made by moving the source hull, so it must be left alone and a
        // different object returned.
        Assert.NotSame(other, hull.Transformed(move, other));
    }

    /// <summary>
    /// Uniform from -1 up to but not including 1; the hull overlap and raycast tests draw from it
    /// too.
    /// </summary>
    internal static float RandomSigned(Random random) => (float)(random.NextDouble() * 2.0 - 1.0);
}
