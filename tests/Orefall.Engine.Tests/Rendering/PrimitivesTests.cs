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
            Assert.True(Vector3.Dot(a + b + c, normal) > 0, "a face looks into the tube");
        }
    }
}
