/*
 * Checks how obstacles block and free the cells of a NavGrid. AddObstacle takes a centre, half
 * extents and a yaw in radians, and returns the id that UpdateObstacle and RemoveObstacle need. A
 * cell stays blocked as long as any obstacle covers it, and Version tells whether the walkable
 * cells have changed. Most tests carve a single 12 × 12 island and probe points with IsWalkable.
 */
using System.Numerics;
using Orefall.Engine.Navigation;

namespace Orefall.Engine.Tests.Navigation;

public class NavGridCarvingTests
{
    /// <summary>
    /// The probes fit two boxes centred on x = -1 and x = 1 with half width 1.5, which span -2.5 to
    /// 0.5 and -0.5 to 2.5 before the agent radius is added.
    /// </summary>
    private static readonly Vector3 OnlyUnderA = new(-2.5f, 0, 0);
    private static readonly Vector3 UnderBoth = new(0, 0, 0);
    private static readonly Vector3 OnlyUnderB = new(2.5f, 0, 0);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Overlapping_obstacles_uncarve_only_what_no_other_obstacle_covers(bool removeAFirst)
    {
        var grid = Islands.Grid(1);
        int a = grid.AddObstacle(new Vector3(-1, 0, 0), new Vector3(1.5f, 1, 1), 0);
        int b = grid.AddObstacle(new Vector3(1, 0, 0), new Vector3(1.5f, 1, 1), 0);
        Assert.False(grid.IsWalkable(OnlyUnderA) || grid.IsWalkable(UnderBoth) || grid.IsWalkable(OnlyUnderB));

        Assert.True(grid.RemoveObstacle(removeAFirst ? a : b));
        // The side that belonged to the removed box alone opens, so each expected value follows
        // from which box went first.
        Assert.Equal(removeAFirst, grid.IsWalkable(OnlyUnderA));
        Assert.False(grid.IsWalkable(UnderBoth));
        Assert.Equal(!removeAFirst, grid.IsWalkable(OnlyUnderB));

        Assert.True(grid.RemoveObstacle(removeAFirst ? b : a));
        Assert.True(grid.IsWalkable(OnlyUnderA) && grid.IsWalkable(UnderBoth) && grid.IsWalkable(OnlyUnderB));
        // An id that has already been removed is reported with false, not with an exception.
        Assert.False(grid.RemoveObstacle(a));
    }

    [Fact]
    public void Moving_an_obstacle_frees_its_old_cells_but_not_those_another_obstacle_holds()
    {
        var grid = Islands.Grid(1);
        grid.AddObstacle(new Vector3(1, 0, 0), new Vector3(1.5f, 1, 1), 0);
        int moving = grid.AddObstacle(new Vector3(-1, 0, 0), new Vector3(1.5f, 1, 1), 0);

        // The obstacle keeps its id while its footprint moves from z = 0 to z = 4.
        grid.UpdateObstacle(moving, new Vector3(-1, 0, 4), new Vector3(1.5f, 1, 1), 0);

        Assert.True(grid.IsWalkable(OnlyUnderA));
        Assert.False(grid.IsWalkable(UnderBoth));
        Assert.False(grid.IsWalkable(new Vector3(-1, 0, 4)));
        // Unlike removal, updating an unknown id throws.
        Assert.Throws<ArgumentException>(() => grid.UpdateObstacle(999, Vector3.Zero, Vector3.One, 0));
    }

    [Fact]
    public void Version_changes_only_when_walkable_cells_change()
    {
        var grid = Islands.Grid(1);
        int version = grid.Version;

        int id = grid.AddObstacle(Vector3.Zero, new Vector3(0.5f, 1, 0.5f), 0);
        // Arguments are evaluated from left to right, so the old version is compared with the new
        // one, which is stored for the next step.
        Assert.NotEqual(version, version = grid.Version);

        // A shift of 0.01 leaves the same cells blocked, so the version must stay.
        grid.UpdateObstacle(id, new Vector3(0.01f, 0, 0), new Vector3(0.5f, 1, 0.5f), 0);
        Assert.Equal(version, grid.Version);

        // At x = 40 there is no ground, so nothing walkable is lost.
        grid.AddObstacle(new Vector3(40, 0, 0), Vector3.One, 0);
        Assert.Equal(version, grid.Version);

        grid.RemoveObstacle(id);
        Assert.NotEqual(version, grid.Version);
    }

    [Fact]
    public void Yaw_turns_the_footprint_about_up_like_a_y_rotation_matrix()
    {
        var grid = Islands.Grid(1);
        float yaw = MathF.PI / 4;
        // Away from the origin, so that turning about the origin instead of the box's own centre
        // would show.
        var centre = new Vector3(1, 0, -1);
        grid.AddObstacle(centre, new Vector3(2, 1, 0.1f), yaw);
        var turn = Matrix4x4.CreateRotationY(yaw);

        // The turned offset is about (1.34, 0, -1.34). With the opposite sign of yaw the bar would
        // run along the other diagonal and leave this point free.
        Assert.False(grid.IsWalkable(centre + Vector3.Transform(new Vector3(1.9f, 0, 0), turn)));
        Assert.False(grid.IsWalkable(centre + Vector3.Transform(new Vector3(-1.9f, 0, 0), turn)));
        Assert.True(grid.IsWalkable(centre + Vector3.Transform(new Vector3(0, 0, 1), turn)));
        Assert.True(grid.IsWalkable(centre + Vector3.Transform(new Vector3(0, 0, -1), turn)));
    }

    [Fact]
    public void Obstacles_are_inflated_by_the_agent_radius()
    {
        var grid = Islands.Grid(1, agentRadius: 0.5f);
        // The sides block up to 1 + 0.5 = 1.5. The point (1.45, 1.45) is 0.45 × √2 ≈ 0.64 from the
        // box's corner, which is more than the radius.
        grid.AddObstacle(Vector3.Zero, new Vector3(1, 1, 1), 0);

        Assert.False(grid.IsWalkable(new Vector3(1.4f, 0, 0)));
        Assert.True(grid.IsWalkable(new Vector3(1.7f, 0, 0)));
        // The rounded corner: beyond the radius diagonally, though inside the grown square.
        Assert.True(grid.IsWalkable(new Vector3(1.45f, 0, 1.45f)));
    }

    [Fact]
    public void Rebuild_keeps_the_carvings_and_joins_a_new_island()
    {
        var grid = Islands.Grid(1);
        int id = grid.AddObstacle(new Vector3(0, 0, 2), new Vector3(1, 1, 1), 0);

        grid.Rebuild(Islands.Row(2));

        Assert.False(grid.IsWalkable(new Vector3(0, 0, 2)));
        Assert.True(grid.IsWalkable(new Vector3(0, 0, 10)));
        // The id given out before the rebuild still removes the carving after it.
        grid.RemoveObstacle(id);
        Assert.True(grid.IsWalkable(new Vector3(0, 0, 2)));
    }
}
