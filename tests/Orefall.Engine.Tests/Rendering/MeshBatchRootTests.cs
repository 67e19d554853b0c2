/*
 * Checks how a batch root merges the pieces below it into shared meshes, and when it rebuilds
 * them. Each test gets its own scene, headless host and root, places pieces with Piece, and then
 * reads Meshes or OutlineShells. Reading Meshes brings the batch up to date, and Version rises by
 * one per rebuild, so a test takes the version through Versioned, makes a change and compares.
 * MergedInto on a piece tells which root draws it, with null meaning that it draws alone.
 */
using System.Collections.Immutable;
using System.Numerics;
using Orefall.Engine.Hosting;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Tests.Rendering;

public class MeshBatchRootTests
{
    /// <summary>
    /// The vertex colour is deliberately not white, so a test can tell a tint multiplied into it
    /// from a tint that replaced it.
    /// </summary>
    private static readonly Mesh Cube = Primitives.Box(Vector3.One, new Color(0.5f, 1f, 1f));

    private readonly Scene _scene = new();
    private readonly HeadlessHost _host;
    private readonly MeshBatchRoot _root;

    public MeshBatchRootTests()
    {
        _host = new HeadlessHost(_scene);
        _root = _scene.Create("cluster").AddComponent<MeshBatchRoot>();
        // The root stands away from the origin so that merged vertices left in world space would
        // show up as an offset of 10 in X.
        _root.Transform.Position = new Vector3(10, 0, 0);
    }

    /// <summary>
    /// Puts a renderer under the given parent, or directly under the root, with the unit cube and a
    /// white tint unless told otherwise. It reads nothing from the root, so the piece is not merged
    /// until a test reads the batch.
    /// </summary>
    private MeshRenderer Piece(Vector3 localPosition, Color? color = null, Mesh? mesh = null, bool batched = true, Transform? parent = null)
    {
        var piece = _scene.Create("piece", parent ?? _root.Transform);
        piece.Transform.LocalPosition = localPosition;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh ?? Cube;
        renderer.Color = color ?? Color.White;
        renderer.Batched = batched;
        return renderer;
    }

    [Fact]
    public void Batched_pieces_merge_into_one_mesh_in_the_roots_space_with_their_colours_baked_in()
    {
        var red = Piece(new Vector3(0, 2, 0), new Color(1f, 0f, 0f));
        var plain = Piece(new Vector3(0, 0, 3));

        var merged = Assert.Single(_root.Meshes);

        // Vertices are copied per piece and not shared, so two cubes give exactly twice the count.
        Assert.Equal(2 * Cube.Vertices.Length, merged.Vertices.Length);
        Assert.Equal(2 * Cube.Indices.Length, merged.Indices.Length);
        // The cubes reach 0.5 from centres at (0, 2, 0) and (0, 0, 3), so Y ends at 2.5 and Z at
        // 3.5. X stays within ±0.5 although the root is at 10, which shows the result is in the
        // root's space.
        Assert.Equal(Bounds.FromMinMax(new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.5f, 2.5f, 3.5f)), merged.Bounds);
        // Tint times vertex colour: (1, 0, 0) × (0.5, 1, 1) gives (0.5, 0, 0). The first piece
        // made fills the first vertices, and the white one after it keeps the cube's own colour.
        Assert.Equal(new Color(0.5f, 0f, 0f), merged.Colors![0]);
        Assert.Equal(new Color(0.5f, 1f, 1f), merged.Colors[Cube.Vertices.Length]);
        Assert.Same(_root, red.MergedInto);
        Assert.Same(_root, plain.MergedInto);
        Assert.Equal(2, _root.MemberCount);
    }

    [Fact]
    public void Rotated_and_mirrored_pieces_keep_their_normals_and_winding_facing_out()
    {
        var turned = Piece(Vector3.Zero);
        turned.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        // A negative scale on one axis mirrors the piece and turns its triangles inside out, so
        // the merge must reverse their order. The uneven scale also changes the length of normals,
        // which have to be unit length again afterwards.
        turned.Transform.LocalScale = new Vector3(-1f, 2f, 1f);

        var merged = Assert.Single(_root.Meshes);

        for (var i = 0; i < merged.Indices.Length; i += 3)
        {
            var (a, b, c) = (merged.Vertices[merged.Indices[i]], merged.Vertices[merged.Indices[i + 1]], merged.Vertices[merged.Indices[i + 2]]);
            var normal = merged.Normals[merged.Indices[i]];
            Assert.Equal(1f, normal.Length(), 1e-4f);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0, "a face winds clockwise seen from outside");
            // The piece sits at the root's origin, so a triangle's centroid points outward from
            // the piece's centre and can be compared with the normal.
            Assert.True(Vector3.Dot((a + b + c) / 3, normal) > 0, "a normal points into the piece");
        }
    }

    [Fact]
    public void Only_batched_opaque_pieces_merge_and_the_rest_are_left_to_draw_alone()
    {
        var merged = Piece(Vector3.Zero);
        var loose = Piece(Vector3.One, batched: false);
        var glassy = Piece(Vector3.One, Color.White.WithAlpha(0.5f));
        var hidden = Piece(Vector3.One);
        hidden.Enabled = false;

        Assert.Equal(Cube.Vertices.Length, Assert.Single(_root.Meshes).Vertices.Length);
        Assert.Same(_root, merged.MergedInto);
        // Each of these fails one condition: not batched, tint not opaque, or renderer disabled.
        // They must keep a null MergedInto, or they would be taken as drawn by a batch that does
        // not contain them.
        Assert.All(new[] { loose, glassy, hidden }, r => Assert.Null(r.MergedInto));
    }

    [Fact]
    public void A_piece_belongs_to_the_nearest_root_above_it()
    {
        var inner = _scene.Create("vein", _root.Transform).AddComponent<MeshBatchRoot>();
        var outerPiece = Piece(Vector3.Zero);
        var innerPiece = Piece(Vector3.Zero, parent: inner.Transform);

        // Both roots are read because each one claims its own pieces when it updates. The outer
        // root is read first and must leave the inner root's piece alone, although that piece is
        // also its descendant.
        _ = _root.Meshes;
        _ = inner.Meshes;

        Assert.Same(_root, outerPiece.MergedInto);
        Assert.Same(inner, innerPiece.MergedInto);
    }

    /// <summary>
    /// The ways a merged piece can stop qualifying. The text names the case in a failure message,
    /// and the action is applied to a piece that is already in the batch.
    /// </summary>
    public static TheoryData<string, Action<MeshRenderer>> Departures => new()
    {
        { "un-batched", r => r.Batched = false },
        { "disabled", r => r.Enabled = false },
        { "deactivated", r => r.SceneObject.SetActive(false) },
        { "destroyed", r => r.SceneObject.Destroy() },
        { "made see-through", r => r.Color = r.Color.WithAlpha(0.4f) },
        { "emptied", r => r.Mesh = null },
    };

    [Theory]
    [MemberData(nameof(Departures))]
    public void A_piece_that_leaves_is_dropped_from_the_merged_mesh_at_once(string how, Action<MeshRenderer> leave)
    {
        Piece(Vector3.Zero);
        var leaving = Piece(Vector3.One);
        var version = Versioned();

        leave(leaving);
        // Destruction takes effect when a frame runs, so the destroyed case needs this step; the
        // others share it.
        _host.Frames(1);

        Assert.True(Cube.Vertices.Length == Assert.Single(_root.Meshes).Vertices.Length, how);
        Assert.Null(leaving.MergedInto);
        // Exactly one rebuild. The read of Meshes two checks earlier has already brought the
        // version up to date.
        Assert.Equal(version + 1, _root.Version);
    }

    [Fact]
    public void A_piece_that_joins_later_is_merged_at_the_next_read()
    {
        Piece(Vector3.Zero);
        var version = Versioned();

        var late = Piece(Vector3.One, batched: false);
        // Adding a piece that is not batched leaves the version alone; only setting Batched
        // afterwards makes the merged mesh out of date.
        Assert.Equal(version, Versioned());
        late.Batched = true;

        Assert.Equal(2 * Cube.Vertices.Length, Assert.Single(_root.Meshes).Vertices.Length);
        Assert.Same(_root, late.MergedInto);
    }

    [Fact]
    public void A_piece_that_moves_relative_to_the_root_causes_one_rebuild()
    {
        var piece = Piece(Vector3.Zero);
        var version = Versioned();

        piece.Transform.LocalPosition = new Vector3(0, 5, 0);

        Assert.Equal(version + 1, Versioned());
        // The cube's top is 0.5 above its centre, and the centre is now at 5, hence 5.5.
        Assert.Equal(5.5f, _root.Meshes[0].Bounds.Max.Y, 1e-5f);
        // A second read with no further move must not rebuild, so the new pose has to be
        // remembered.
        Assert.Equal(version + 1, Versioned());
    }

    [Fact]
    public void Moving_the_root_with_its_pieces_keeps_the_merged_mesh()
    {
        Piece(Vector3.Zero);
        Piece(new Vector3(1, 2, 3));
        var version = Versioned();

        for (var i = 0; i < 10; i++)
        {
            // The pieces move along as children, so their pose relative to the root is the same
            // while their world matrices change. Ten uneven steps let floating-point error build
            // up, and that error must not be taken for movement.
            _root.Transform.Position += new Vector3(0.37f, 0.11f, -0.23f);
            _root.Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
            _host.Frames(1);
            Assert.Equal(version, Versioned());
        }
    }

    [Fact]
    public void Nothing_changing_means_no_rebuild()
    {
        Piece(Vector3.Zero).Color = Color.White;
        var version = Versioned();

        _host.Frames(3);

        Assert.Equal(version, Versioned());
    }

    [Fact]
    public void A_piece_with_batched_parts_shows_the_chosen_ones_in_the_batch_and_its_whole_mesh_once_loose()
    {
        var hidden = Primitives.BoxWithoutUnderside(Vector3.One);
        var tip = Primitives.Tetrahedron(Vector3.One);
        var left = Primitives.Box(new Vector3(0.2f));
        ImmutableArray<Mesh> parts = [hidden, left, tip];
        var piece = Piece(Vector3.Zero);
        // Bit i of the mask chooses part i, so 0b101 shows parts 0 and 2 and leaves out the small
        // box. That gives 10 + 4 = 14 triangles, which cannot be confused with the 12 of the
        // piece's own cube.
        piece.BatchedParts = new MeshPartChoice(parts, 0b101);

        var merged = Assert.Single(_root.Meshes);
        // The chosen parts in their order, each part's triangles on its own vertices.
        Assert.Equal(hidden.TriangleCount + tip.TriangleCount, merged.TriangleCount);
        Assert.Equal(hidden.Vertices.Concat(tip.Vertices), merged.Vertices);
        Assert.Equal(hidden.Indices.Concat(tip.Indices.Select(i => i + hidden.Vertices.Length)), merged.Indices);
        // The outline has to follow the chosen parts too, or its rim would not match what the
        // batch shows.
        Assert.Equal(hidden.TriangleCount + tip.TriangleCount, Assert.Single(_root.OutlineShells(0.1f)).TriangleCount);
        // The same choice made again is no change.
        var version = _root.Version;
        piece.BatchedParts = new MeshPartChoice(parts, 0b101);
        Assert.Same(merged, Assert.Single(_root.Meshes));
        Assert.Equal(version, _root.Version);

        piece.Batched = false;

        Assert.Empty(_root.Meshes);
        // The parts replace the mesh only inside the batch. Mesh itself is untouched, so the loose
        // piece has its whole cube to draw.
        Assert.Same(Cube, piece.Mesh);
    }

    [Fact]
    public void A_batch_past_the_vertex_limit_is_split_into_meshes_that_each_fit()
    {
        var big = Primitives.Sphere(1f, detail: 4);
        // The smallest number of spheres that no longer fits in one mesh. With a limit of 100 and
        // 30 vertices each, for example, 100 / 30 + 1 = 4 pieces make 120 vertices, which split
        // into 90 and 30.
        var pieces = MeshBatchRoot.MaxVerticesPerMesh / big.Vertices.Length + 1;
        for (var i = 0; i < pieces; i++) Piece(new Vector3(i, 0, 0), mesh: big);

        var meshes = _root.Meshes;

        Assert.Equal(2, meshes.Count);
        Assert.All(meshes, m => Assert.True(m.Vertices.Length <= MeshBatchRoot.MaxVerticesPerMesh));
        // The sum shows that no piece was lost or doubled at the split.
        Assert.Equal(pieces * big.Vertices.Length, meshes.Sum(m => m.Vertices.Length));
    }

    /// <summary>
    /// The width asked for is 0.1 world units in both cases. Under a root scaled by 2 that is 0.1 /
    /// 2 = 0.05 in the root's space, which is where the shell's bounds are measured.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f)]
    [InlineData(2f, 0.05f)]
    public void Outline_shells_grow_every_piece_about_its_own_centre_by_the_width_in_world_units(float rootScale, float growthInRoot)
    {
        _root.Transform.LocalScale = new Vector3(rootScale);
        Piece(Vector3.Zero);
        Piece(new Vector3(0, 0, 3));

        var shell = Assert.Single(_root.OutlineShells(0.1f));

        var grown = 0.5f + growthInRoot;
        Assert.Equal(-grown, shell.Bounds.Min.Z, 1e-5f);
        // The piece at Z = 3 ends at 3.6 for a root scale of 1. Scaling the whole batch about the
        // root would move this far piece outward by more than the width.
        Assert.Equal(3f + grown, shell.Bounds.Max.Z, 1e-5f);
        Assert.Equal(grown, shell.Bounds.Max.Y, 1e-5f);
    }

    [Fact]
    public void Outline_shells_are_kept_until_the_pieces_or_the_width_change()
    {
        Piece(Vector3.Zero);
        var shells = _root.OutlineShells(0.1f);

        // The same list comes back while pieces and width are unchanged, so asking for it again
        // does not build new shells.
        Assert.Same(shells, _root.OutlineShells(0.1f));
        Assert.NotSame(shells, _root.OutlineShells(0.2f));
        Piece(Vector3.One);
        // The width is the one just used, so only the added piece can have made the stored shells
        // out of date.
        Assert.Equal(2 * Cube.Vertices.Length, Assert.Single(_root.OutlineShells(0.2f)).Vertices.Length);
    }

    [Fact]
    public void Disabling_the_root_lets_its_pieces_draw_alone()
    {
        var piece = Piece(Vector3.Zero);
        _ = _root.Meshes;

        _root.Enabled = false;

        // Checked before any further read of the batch: disabling must let the pieces go by
        // itself, or they would be drawn by nobody.
        Assert.Null(piece.MergedInto);
        Assert.Empty(_root.Meshes);
    }

    /// <summary>
    /// Reads Meshes first so that a pending rebuild is counted, then returns the version. Reading
    /// Version alone could give the number from before the change.
    /// </summary>
    private int Versioned()
    {
        _ = _root.Meshes;
        return _root.Version;
    }
}
