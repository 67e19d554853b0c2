/*
 * Tests which points NavGrid counts as walkable and how it brings other points back onto the
 * surface. Most cases build a grid of touching islands, then compare IsWalkable, NearestWalkable
 * or ConstrainMove with positions worked out from the island edges. The rest cover a grid that was
 * never built and cell sizes the constructor refuses.
 */
using System.Numerics;
using Orefall.Engine.Navigation;

namespace Orefall.Engine.Tests.Navigation;

public class NavGridSurfaceTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    public void Surface_keeps_the_agent_radius_from_the_outer_edge_and_no_more_than_a_cell_beyond(float radius)
    {
        var grid = Islands.Grid(2, radius);
        // Cells are walkable as a whole, so the border may be off by half a cell inwards of the
        // radius. With radius 0.3 and cells of 0.25, a walkable point may lie 0.175 from the edge.
        float half = grid.CellSize / 2;

        for (float x = -7; x <= 7; x += 0.01f)
        for (float z = -7; z <= 19; z += 0.5f)
        {
            var p = new Vector3(x, 0, z);
            // Two islands span z from -6 to 18, hence 3 * Half. The distance turns negative
            // outside them, so points off the ground are checked by the same two bounds.
            float toEdge = MathF.Min(Islands.Half - MathF.Abs(x), MathF.Min(z + Islands.Half, 3 * Islands.Half - z));
            if (grid.IsWalkable(p)) Assert.True(toEdge >= radius - half, $"{p} is walkable only {toEdge} from the edge");
            else Assert.True(toEdge < radius + grid.CellSize, $"{p} is {toEdge} from the edge yet not walkable");
        }
    }

    [Fact]
    public void Seam_between_touching_islands_is_walkable()
    {
        var grid = Islands.Grid(2);

        for (float x = -5; x <= 5; x += 0.1f) Assert.True(grid.IsWalkable(new Vector3(x, 0, Islands.Half)));
    }

    [Theory]
    [InlineData(9, 0, 3, 5.75f, 3)]
    [InlineData(-8, 0, -8, -5.75f, -5.75f)]
    [InlineData(1, 0, 2, 1, 2)]
    public void Nearest_walkable_point_is_on_the_surface_at_walk_height(float x, float y, float z, float nearX, float nearZ)
    {
        var grid = new NavGrid();
        grid.Rebuild([Islands.At(0, top: 2)]);

        // The height asked for differs from the ground's, yet the answer must lie on the island's
        // top at 2. The last case is already over walkable ground and keeps its x and z.
        var near = grid.NearestWalkable(new Vector3(x, y, z));

        Assert.True(grid.IsWalkable(near));
        Assert.Equal(2, near.Y);
        Assert.True(Vector2.Distance(new(nearX, nearZ), new(near.X, near.Z)) < 1e-2f);
    }

    [Fact]
    public void An_empty_surface_has_no_walkable_point_and_no_path()
    {
        var grid = new NavGrid();
        var path = new List<Vector3>();

        Assert.False(grid.IsWalkable(Vector3.Zero));
        // With nothing walkable to offer, the point comes back unchanged.
        Assert.Equal(new Vector3(1, 2, 3), grid.NearestWalkable(new Vector3(1, 2, 3)));
        Assert.False(grid.TryFindPath(Vector3.Zero, Vector3.One, path));
        Assert.Empty(path);
    }

    [Theory]
    [InlineData(5.5f, 0, 5.9f, 1, 5.5f, 1)]
    [InlineData(0, 0.8f, 0, 1.2f, 0, 0.8f)]
    [InlineData(0, -2, 0.5f, -2.1f, 0.5f, -2.1f)]
    public void A_constrained_move_stays_on_the_surface(float fromX, float fromZ, float toX, float toZ, float endX, float endZ)
    {
        var grid = Islands.Grid(1);
        grid.AddObstacle(new Vector3(0, 0, 1.5f), new Vector3(1, 1, 0.2f), 0);

        // The first move is blocked in x at the outer edge but slides on in z. The second runs
        // straight at the obstacle and stays where it began, and the third is free and ends where
        // it was sent.
        var end = grid.ConstrainMove(new Vector3(fromX, 0, fromZ), new Vector3(toX, 0, toZ));

        Assert.Equal(new Vector3(endX, 0, endZ), end);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    public void Cell_size_must_be_positive_and_at_most_a_quarter(float cellSize)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new NavGrid(cellSize));
    }
}
