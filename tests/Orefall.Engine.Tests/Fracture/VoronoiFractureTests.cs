/*
 * Tests cutting a convex solid into Voronoi cells, given either as a mesh or as a polyhedron.
 * Cells hold their geometry relative to their own centroid, so the tests add the centroid back
 * before comparing with the source. A cube makes positions, face origins and areas exact, while
 * boulders test repeatability, cutting pieces again and large cell counts. The central rule is
 * that cells are closed, convex and together fill the source, with cut faces in the inner colour
 * and surface faces in the source's.
 */
using System.Numerics;
using Orefall.Engine.Effects.Fracture;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Tests.Fracture;

public class VoronoiFractureTests
{
    private static readonly Color Stone = new(0.4f, 0.35f, 0.3f);
    private static readonly Color Inner = new(0.9f, 0.2f, 0.1f);

    /// <summary>
    /// A mesh whose faces are all Stone, so surface faces can be told from Inner cut faces by
    /// colour.
    /// </summary>
    private static Mesh StoneCube() => Solids.Cube().ToMesh(Stone);

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 0f)]
    [InlineData(3, 0.5f)]
    public void Cube_cut_into_eight_gives_eight_closed_convex_cells_that_fill_it(int seed, float centerBias)
    {
        var cube = Solids.Cube();
        var cells = VoronoiFracture.Fracture(StoneCube(), 8, centerBias, seed, Inner);

        Assert.Equal(8, cells.Count);
        foreach (var cell in cells)
        {
            SolidChecks.AssertClosedConvex(cell.Shape);
            // The origin serves as the inside point because a cell's mesh is centred on its
            // centroid.
            SolidChecks.AssertClosedOutwardMesh(cell.Mesh, Vector3.Zero);
            Assert.Equal(cell.Volume, cell.Shape.Volume, 1e-6f);
            Assert.True(cell.Shape.Centroid.Length() < 1e-5f, "a cell's shape is centred on its centroid");
            // Adding the centroid moves the vertex back into the cube's space, where it must lie
            // within the cube.
            Assert.All(cell.Shape.Vertices, v => Assert.True(cube.Contains(v + cell.Centroid, 1e-5f)));
        }
        // The volumes must add up to the cube's 8; a gap would make the ratio fall short of 1 and
        // an overlap would push it above.
        Assert.Equal(1f, cells.Sum(c => c.Volume) / 8f, 1e-4f);
    }

    [Fact]
    public void Cut_faces_carry_the_inner_colour_and_surface_faces_the_source_colour()
    {
        foreach (var cell in VoronoiFracture.Fracture(StoneCube(), 12, 0f, 4, Inner))
        {
            Assert.Contains(cell.Shape.Faces, f => f.IsInner);
            foreach (var face in cell.Shape.Faces)
            {
                // A face counts as surface when all its corners lie on the cube side that it
                // faces; one corner touching a side is not enough, since cut faces also reach the
                // surface.
                bool onCubeSide = face.Indices.All(i => OnCubeSide(cell.Shape.Vertices[i] + cell.Centroid, face.Plane.Normal));
                Assert.Equal(!onCubeSide, face.IsInner);
            }
            var colors = cell.Mesh.Colors!;
            // The mesh repeats corners per face, so a position on a cube edge can carry different
            // colours; the vertex normal tells which face it belongs to.
            for (int v = 0; v < colors.Length; v++)
                Assert.Equal(OnCubeSide(cell.Mesh.Vertices[v] + cell.Centroid, cell.Mesh.Normals[v]) ? Stone : Inner, colors[v]);
        }
    }

    [Fact]
    public void Faces_know_the_source_face_they_lie_on_or_the_cell_across_the_cut()
    {
        var cube = ConvexPolyhedron.FromMesh(StoneCube());
        // Fractured from the polyhedron itself, so that FaceSources can be used as indices into
        // cube.Faces.
        var cells = VoronoiFracture.Fracture(cube, 12, 0f, 4, Inner);

        for (int c = 0; c < cells.Count; c++)
        {
            var cell = cells[c];
            for (int f = 0; f < cell.Shape.Faces.Length; f++)
            {
                var (source, across) = (cell.FaceSources[f], cell.FaceNeighbours[f]);
                // Reads as (source >= 0) != (across >= 0): exactly one of the two is set and the
                // other is negative.
                Assert.True(source >= 0 != across >= 0, "a face lies on the source's surface or against another cell");
                // A surface face keeps the exact normal of its source face. A cut face must have a
                // counterpart in the neighbouring cell that looks the opposite way, with a dot
                // product near -1.
                if (source >= 0) Assert.Equal(cube.Faces[source].Plane.Normal, cell.Shape.Faces[f].Plane.Normal);
                else Assert.Contains(cells[across].Shape.Faces, g => Vector3.Dot(g.Plane.Normal, cell.Shape.Faces[f].Plane.Normal) < -0.9999f);
                Assert.NotEqual(c, across);
            }
            // Keeps just the faces from the source's surface, dropping those that lie against
            // neighbours.
            var surface = cell.MeshOfFaces(f => cell.FaceSources[f] >= 0);
            Assert.True(surface.TriangleCount < cell.Mesh.TriangleCount, "a cell inside a cube always has cut faces");
            for (int v = 0; v < surface.Vertices.Length; v++)
                Assert.True(OnCubeSide(surface.Vertices[v] + cell.Centroid, surface.Normals[v]), "a face against a neighbour was kept");
        }
        // Together the cells' surfaces cover the cube's six sides, no more and no less.
        Assert.Equal(6 * 4f, cells.Sum(c => Area(c.MeshOfFaces(f => c.FaceSources[f] >= 0))), 1e-3f);
    }

    /// <summary>
    /// Sums half the length of each triangle's cross product, which is the area whatever the
    /// winding.
    /// </summary>
    private static float Area(Mesh mesh)
    {
        float area = 0;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]]);
            area += Vector3.Cross(b - a, c - a).Length() / 2;
        }
        return area;
    }

    [Fact]
    public void Same_seed_gives_identical_cells_and_another_seed_different_ones()
    {
        var source = ConvexPolyhedron.FromMesh(ConvexBoulder.Create(3, new Vector3(2, 1.2f, 1.6f), 80, Stone));
        var first = VoronoiFracture.Fracture(source, 30, 0.3f, 11, Inner);
        var again = VoronoiFracture.Fracture(source, 30, 0.3f, 11, Inner);
        var other = VoronoiFracture.Fracture(source, 30, 0.3f, 12, Inner);

        // The counts are compared first so that the loop below cannot run past the second list.
        Assert.Equal(first.Count, again.Count);
        for (int i = 0; i < first.Count; i++)
        {
            // Compared without tolerance: the same source, settings and seed must give the same
            // bits.
            Assert.Equal(first[i].Centroid, again[i].Centroid);
            Assert.Equal(first[i].Volume, again[i].Volume);
            Assert.Equal(first[i].Mesh.Vertices, again[i].Mesh.Vertices);
            Assert.Equal(first[i].Mesh.Indices, again[i].Mesh.Indices);
            Assert.Equal(first[i].Mesh.Colors, again[i].Mesh.Colors);
        }
        Assert.NotEqual(first.Select(c => c.Centroid), other.Select(c => c.Centroid));
    }

    // The ore models cut each piece again; both ways of handing a piece over must keep its colours.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cutting_a_piece_again_keeps_its_surface_and_inner_colours_and_its_volume(bool asMesh)
    {
        var boulder = ConvexBoulder.Create(8, new Vector3(2, 1.5f, 1.8f), 120, Stone);
        foreach (var piece in VoronoiFracture.Fracture(boulder, 10, 0.2f, 5, Inner))
        {
            // The mesh route leaves face colours to be read back from vertices, while the shape
            // route passes the faces themselves.
            var fragments = asMesh
                ? VoronoiFracture.Fracture(piece.Mesh, 3, 0f, 6, Inner)
                : VoronoiFracture.Fracture(piece.Shape, 3, 0f, 6, Inner);

            Assert.Equal(1f, fragments.Sum(f => f.Volume) / piece.Volume, 1e-4f);
            foreach (var fragment in fragments)
            {
                SolidChecks.AssertClosedConvex(fragment.Shape);
                foreach (var face in fragment.Shape.Faces)
                {
                    // A fragment is centred on its own centroid, so adding that gives the corner
                    // in the piece's space, which is where the piece's planes are defined.
                    var corner = fragment.Centroid + fragment.Shape.Vertices[face.Indices[0]];
                    // The most nearly parallel piece face is the one candidate the fragment's face
                    // could lie on. It must also share the plane, since a cut may run parallel to
                    // a face deeper inside.
                    var pieceFace = piece.Shape.Faces.MaxBy(f => Vector3.Dot(f.Plane.Normal, face.Plane.Normal))!;
                    bool onPieceFace = Vector3.Dot(pieceFace.Plane.Normal, face.Plane.Normal) > 0.9999f
                        && MathF.Abs(Plane.DotCoordinate(pieceFace.Plane, corner)) < 1e-4f;
                    Assert.Equal(onPieceFace ? pieceFace.Color : Inner, face.Color);
                    // A face lying on an earlier cut must stay inner. The flag is compared for the
                    // shape route alone; the mesh route is held to colours.
                    if (!asMesh) Assert.Equal(!onPieceFace || pieceFace.IsInner, face.IsInner);
                }
            }
        }
    }

    [Fact]
    public void Full_centre_bias_puts_every_seed_on_the_centroid_and_leaves_one_whole_cell()
    {
        // With a bias of 1 all 20 seeds fall on the same point, so no plane separates them and one
        // cell keeps the full volume of 8 without cut faces.
        var cell = Assert.Single(VoronoiFracture.Fracture(StoneCube(), 20, 1f, 2, Inner));
        Assert.Equal(8f, cell.Volume, 1e-4f);
        Assert.DoesNotContain(cell.Shape.Faces, f => f.IsInner);
    }

    [Theory]
    [InlineData(1, 180)]
    [InlineData(2, 60)]
    public void Boulder_cut_into_many_cells_is_filled_by_closed_cells(int seed, int cellCount)
    {
        var boulder = ConvexPolyhedron.FromMesh(ConvexBoulder.Create(seed, new Vector3(3, 2, 2.5f), 150, Stone));
        var cells = VoronoiFracture.Fracture(boulder, cellCount, 0.35f, seed, Inner);

        Assert.Equal(cellCount, cells.Count);
        Assert.All(cells, c => SolidChecks.AssertClosedConvex(c.Shape));
        // Four points are the least that can enclose a volume; the upper bound is the cell's own
        // limit on hull points.
        Assert.All(cells, c => Assert.InRange(c.HullPoints.Length, 4, FractureCell.MaxHullPoints));
        Assert.Equal(1f, cells.Sum(c => c.Volume) / boulder.Volume, 1e-4f);
    }

    /// <summary>
    /// True when the normal runs along an axis and the point lies at 1 or -1 on that axis. The
    /// point (1, 0.2, 0.3) passes with normal (1, 0, 0) but fails with (0, 1, 0), because 0.2 is
    /// not on that side.
    /// </summary>
    private static bool OnCubeSide(Vector3 p, Vector3 normal)
    {
        for (int axis = 0; axis < 3; axis++)
            if (MathF.Abs(normal[axis]) > 0.9999f && MathF.Abs(MathF.Abs(p[axis]) - 1) < 1e-5f) return true;
        return false;
    }
}
