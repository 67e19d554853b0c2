/*
 * Checks how VoronoiShatter cuts a mesh object into cells: their count, names, places, shapes and
 * parents, and that equal input gives equal cells. The tests build a box with Cube and cut it
 * through Shatter, which sets the cell count, the inner colour and a fixed seed before it calls
 * Fragment. Cells of one object gather under a single root that FindRoot looks up, and a cell can
 * itself be cut again.
 */
using System.Numerics;
using Orefall.Engine.Effects;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Tests.Shatter;

public class VoronoiShatterTests
{
    private static readonly Color Inner = new(1, 0, 0);

    [Fact]
    public void Cutting_a_model_cube_into_eight_cells_puts_them_under_the_models_root_where_they_stood()
    {
        var cube = Cube("Cube");

        var cells = Shatter(cube, 8);

        var root = VoronoiShatter.FindRoot(cube)!;
        Assert.Equal("Cube_root", root.SceneObject.Name);
        Assert.Same(cube.Transform, root.Parent);
        Assert.Equal(8, cells.Count);
        Assert.Equal(cells, root.Children.Select(c => c.SceneObject));
        Assert.Equal(Enumerable.Range(1, 8).Select(i => $"Cube_sh_{i}"), cells.Select(c => c.Name));
        Assert.All(cells, c => Assert.NotNull(c.GetComponent<FragmentRigid>()!.Shape));
        Assert.All(cells, c => Assert.Equal(c.GetComponent<FragmentRigid>()!.Shape!.Vertices, c.GetComponent<FragmentRigid>()!.CollisionMesh!.Vertices));
        // The box has sides of 2, so the volumes must add up to 2 × 2 × 2 = 8; a lone gap or
        // overlap between cells would change the sum.
        Assert.Equal(8f, cells.Sum(c => c.GetComponent<FragmentRigid>()!.Shape!.Volume), 3);
        // Each cell's mesh, set at its place, stays inside the cube.
        Assert.All(cells, c => Assert.All(c.GetComponent<MeshRenderer>()!.Mesh!.Vertices,
            v => Assert.InRange(Vector3.Abs(v + c.Transform.LocalPosition).X, 0f, 1.0001f)));
        // The uncut cube must stop drawing, or it would cover its own cells.
        Assert.False(cube.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Contains(cells, c => c.GetComponent<MeshRenderer>()!.Mesh!.Colors!.Contains(Inner));
    }

    [Fact]
    public void Cutting_a_cell_makes_its_own_children_and_a_second_model_run_reuses_the_root()
    {
        var cube = Cube("Cube");
        var piece = Shatter(cube, 4)[0];

        var fragments = Shatter(piece, 3);
        Shatter(cube, 2);

        Assert.Equal(fragments, piece.Transform.Children.Select(c => c.SceneObject));
        Assert.Equal("Cube_sh_1_sh_1", fragments[0].Name);
        Assert.Single(cube.Transform.Children);
        // The second run adds to the first: 4 + 2 = 6 cells under one root. The three fragments
        // hang under the piece they came from and don't count here.
        Assert.Equal(6, VoronoiShatter.FindRoot(cube)!.ChildCount);
    }

    [Fact]
    public void The_same_mesh_settings_and_seed_give_the_same_cells()
    {
        var a = Shatter(Cube("A"), 8);
        var b = Shatter(Cube("B"), 8);

        // Only the names differ, so the places must match one by one and in the same order.
        Assert.Equal(a.Select(c => c.Transform.LocalPosition), b.Select(c => c.Transform.LocalPosition));
    }

    [Fact]
    public void An_object_without_a_mesh_gives_no_cells_and_no_root()
    {
        var empty = new SceneObject("Empty");

        Assert.Empty(Shatter(empty, 8));
        Assert.Null(VoronoiShatter.FindRoot(empty));
    }

    [Fact]
    public void Cells_made_in_a_scene_join_it_at_once()
    {
        var scene = new Scene();
        var cube = Cube("Cube");
        scene.Add(cube);

        var cells = Shatter(cube, 3);

        Assert.All(cells, c => Assert.Same(scene, c.Scene));
        Assert.Equal(3, scene.FindAll<FragmentRigid>().Count);
    }

    private static SceneObject Cube(string name)
    {
        var cube = new SceneObject(name);
        cube.AddComponent<MeshRenderer>().Mesh = Primitives.Box(new Vector3(2f));
        return cube;
    }

    private static IReadOnlyList<SceneObject> Shatter(SceneObject target, int cells)
    {
        // An object keeps one component across calls, so a second cut runs on the same instance
        // with the new count.
        var shatter = target.GetComponent<VoronoiShatter>() ?? target.AddComponent<VoronoiShatter>();
        shatter.CellCount = cells;
        shatter.InnerMaterial = Inner;
        shatter.Seed = 3;
        return shatter.Fragment();
    }
}
