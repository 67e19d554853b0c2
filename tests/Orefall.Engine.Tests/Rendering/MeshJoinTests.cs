/*
 * Joins three parts of different shape and size and compares the result with the parts laid end to
 * end, once with a coloured part among them and once with none.
 */
using System.Numerics;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Tests.Rendering;

public class MeshJoinTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_join_keeps_every_part_as_it_is_its_triangles_pointing_at_its_own_vertices(bool firstColored)
    {
        var red = new Color(1f, 0f, 0f, 1f);
        var parts = new[] { Primitives.Box(Vector3.One, firstColored ? red : null), Primitives.Tetrahedron(new Vector3(2, 3, 4)), Primitives.Box(new Vector3(5, 1, 1)) };

        var joined = Mesh.Join(parts);

        Assert.Equal(parts.SelectMany(p => p.Vertices), joined.Vertices);
        Assert.Equal(parts.SelectMany(p => p.Normals), joined.Normals);
        // Comparing the positions that the indices lead to, not the indices themselves, shows that
        // each part's indices were shifted past the vertices before it, without the test working
        // out those offsets.
        Assert.Equal(parts.SelectMany(p => p.Indices.Select(i => p.Vertices[i])), joined.Indices.Select(i => joined.Vertices[i]));
        // Colours come only with a coloured part, white for the parts without.
        Assert.Equal(firstColored, joined.Colors != null);
        if (firstColored) Assert.Equal(parts.SelectMany(p => p.Colors ?? Enumerable.Repeat(Color.White, p.Vertices.Length)), joined.Colors!);
    }
}
