/*
 * Tests building a convex hull from a point cloud: a cube with redundant points, random clouds,
 * the mesh made from a hull, and clouds that enclose no volume. The cube has exact answers for its
 * corners, faces and volume, while the random clouds are held to general properties: closed,
 * convex, containing the input and with corners near input points. SolidChecks supplies the
 * structural checks and Solids the seeded inputs.
 */
using System.Numerics;
using Orefall.Engine.Effects.Fracture;

namespace Orefall.Engine.Tests.Fracture;

public class ConvexHullTests
{
    [Fact]
    public void Cube_with_duplicate_face_and_inner_points_gives_six_square_faces()
    {
        var corners = Solids.CubeCorners();
        // Three of these lie inside faces, (0, 1, 1) lies in the middle of an edge, and (0.1, 0.2,
        // 0.3) is inside the cube, so none may become a corner.
        var extra = new Vector3[] { new(0, 0, 1), new(1, 0.3f, -0.2f), new(0.5f, -1, 0.5f), new(0.1f, 0.2f, 0.3f), new(0, 1, 1) };
        // The corners go in twice, so exact duplicates must merge for the hull to have 8 vertices.
        var hull = ConvexHull.Build([.. corners, .. extra, .. corners]);

        Assert.Equal(8, hull.Vertices.Length);
        Assert.Equal(6, hull.Faces.Length);
        // Four indices per face means that the coplanar triangles were joined into whole squares.
        Assert.All(hull.Faces, f => Assert.Equal(4, f.Indices.Length));
        Assert.Equal(8f, hull.Volume, 1e-4f);
        Assert.True(hull.Centroid.Length() < 1e-5f);
        SolidChecks.AssertClosedConvex(hull);
    }

    [Theory]
    [InlineData(1, 20)]
    [InlineData(2, 200)]
    [InlineData(3, 1000)]
    public void Random_cloud_hull_is_closed_contains_every_point_and_has_corners_at_input_points(int seed, int count)
    {
        var points = Solids.RandomBall(seed, count);
        var hull = ConvexHull.Build(points);

        SolidChecks.AssertClosedConvex(hull);
        Assert.All(points, p => Assert.True(hull.Contains(p, 1e-4f)));
        // Corners where nearly coplanar triangles meet may slide a little along the surface, never off it.
        Assert.All(hull.Vertices, v => Assert.True(points.Min(p => Vector3.Distance(p, v)) < 1e-3f));
        // The cloud lies in the unit ball, so a point at 1.01 is outside by far more than the
        // tolerance.
        Assert.False(hull.Contains(new Vector3(1.01f, 0, 0), 1e-4f));
    }

    [Fact]
    public void Mesh_triangles_wind_counter_clockwise_from_outside_with_flat_face_normals()
    {
        var hull = ConvexHull.Build(Solids.RandomBall(7, 60));
        var mesh = hull.ToMesh(Orefall.Engine.Rendering.Color.White);

        SolidChecks.AssertClosedOutwardMesh(mesh, hull.Centroid);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[t]], b = mesh.Vertices[mesh.Indices[t + 1]], c = mesh.Vertices[mesh.Indices[t + 2]];
            var winding = Vector3.Cross(b - a, c - a);
            // A sliver's cross product is too short to give a dependable direction, so it is left
            // out of the normal comparison.
            if (winding.Length() < 1e-6f) continue;
            var faceNormal = Vector3.Normalize(winding);
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(faceNormal, mesh.Normals[mesh.Indices[t + k]]) > 0.9999f);
        }
    }

    /// <summary>
    /// In order: too few points, points on one line, points in one plane, and a single point
    /// repeated. Four points not in one plane are the least that enclose a volume.
    /// </summary>
    public static TheoryData<Vector3[]> FlatClouds => new()
    {
        { [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)] },
        { [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), new(4, 0, 0)] },
        { [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0), new(0.5f, 0.5f, 0)] },
        { [new(1, 1, 1), new(1, 1, 1), new(1, 1, 1), new(1, 1, 1)] },
    };

    [Theory]
    [MemberData(nameof(FlatClouds))]
    public void Clouds_without_volume_are_refused(Vector3[] points) =>
        Assert.Throws<ArgumentException>(() => ConvexHull.Build(points));
}
