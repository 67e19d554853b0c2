/*
 * Checks the built-in shapes for triangle count, size, winding and normals. Each winding test
 * takes the cross product of two triangle edges, which points toward a viewer who sees the corners
 * counter-clockwise, and requires it to point out of the shape. A wrong sign would make faces
 * vanish under back-face culling or be lit from the wrong side.
 */
using System.Numerics;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Tests.Rendering;

public class PrimitivesTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    public void A_tube_is_the_open_side_of_a_cylinder_facing_out(int sides)
    {
        var tube = Primitives.Tube(0.5f, 2f, sides);

        // Each side is a flat quad with four vertices of its own, since neighbouring sides need
        // different normals at a shared edge. Three sides give 12 vertices and 6 triangles, with
        // no caps.
        Assert.Equal(4 * sides, tube.Vertices.Length);
        Assert.Equal(2 * sides, tube.TriangleCount);
        Assert.Equal((-1f, 1f), (tube.Bounds.Min.Y, tube.Bounds.Max.Y));
        Assert.All(tube.Vertices, v => Assert.Equal(0.5f, new Vector2(v.X, v.Z).Length(), 1e-5f));
        for (var i = 0; i < tube.Indices.Length; i += 3)
        {
            var (a, b, c) = (tube.Vertices[tube.Indices[i]], tube.Vertices[tube.Indices[i + 1]], tube.Vertices[tube.Indices[i + 2]]);
            var normal = tube.Normals[tube.Indices[i]];
            Assert.Equal(0f, normal.Y);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0, "a face winds clockwise seen from outside");
            // The sum of the corners is three times the centroid, and only the sign matters. The
            // normal is level, so the height of the face has no effect on the result.
            Assert.True(Vector3.Dot(a + b + c, normal) > 0, "a face looks into the tube");
        }
    }

    /// <summary>
    /// Expected triangle counts, two to a rectangular face: six faces give 12 for the box, and five
    /// give 10 without the underside.
    /// </summary>
    public static TheoryData<string, int> Solids => new()
    {
        { "box", 12 },
        { "box without underside", 10 },
        { "tetrahedron", 4 },
        { "icosahedron", 20 },
    };

    /// <summary>
    /// Names must match those in Solids. Any name not listed falls through to the icosahedron, so a
    /// new solid needs its own arm here.
    /// </summary>
    private static Mesh Solid(string name) => name switch
    {
        "box" => Primitives.Box(new Vector3(1f, 2f, 0.5f)),
        "box without underside" => Primitives.BoxWithoutUnderside(new Vector3(1f, 2f, 0.5f)),
        "tetrahedron" => Primitives.Tetrahedron(Vector3.One),
        _ => Primitives.Icosahedron(0.5f),
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_wind_counter_clockwise_seen_from_outside_with_normals_facing_out(string name, int triangles)
    {
        var mesh = Solid(name);

        Assert.Equal(triangles, mesh.TriangleCount);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]]);
            var outward = a + b + c; // every solid is centred on the origin
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), outward) > 0, $"a face of the {name} winds clockwise seen from outside");
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[i]], outward) > 0, $"a normal of the {name} looks inward");
        }
    }

    [Fact]
    public void A_box_without_underside_has_no_face_looking_down()
    {
        var box = Primitives.BoxWithoutUnderside(Vector3.One);

        Assert.DoesNotContain(box.Normals, n => n.Y < -0.5f);
        // The side walls still reach down to the full depth, so leaving out the bottom face does
        // not change the bounds.
        Assert.Equal(new Vector3(-0.5f), box.Bounds.Min);
    }
}
