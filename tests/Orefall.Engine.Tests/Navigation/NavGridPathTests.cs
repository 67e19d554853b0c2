/*
 * Checks the paths NavGrid plans: straight where the way is open, bent around carvings, and
 * leading to the nearest reachable point when the goal cannot be reached. TryFindPath fills the
 * caller's list from start to end and returns whether the goal itself was reached; after false the
 * list still holds a usable path. PathIsClear tests a path against the present carvings, from a
 * given point to the corner at a given index and onward.
 */
using System.Numerics;
using Orefall.Engine.Navigation;

namespace Orefall.Engine.Tests.Navigation;

public class NavGridPathTests
{
    /// <summary>
    /// Handed to one query after another, so each has to replace what the last one left.
    /// </summary>
    private readonly List<Vector3> _path = new();

    /// <summary>
    /// The ways cross the seam at z = 6. The third does so at a very flat angle, from z = 5.9 to
    /// 6.1 over 10 units of x, where a path following cells would be likely to bend.
    /// </summary>
    [Theory]
    [InlineData(0, -4, 0, 16)]
    [InlineData(-4, -5, 4, 17)]
    [InlineData(5, 5.9f, -5, 6.1f)]
    public void Open_way_across_touching_islands_is_one_straight_segment(float fromX, float fromZ, float toX, float toZ)
    {
        var grid = Islands.Grid(2);
        var from = new Vector3(fromX, 0, fromZ);
        var to = new Vector3(toX, 0, toZ);

        Assert.True(grid.TryFindPath(from, to, _path));

        Assert.Equal(2, _path.Count);
        Assert.True(Vector3.Distance(from, _path[0]) < 1e-3f);
        Assert.True(Vector3.Distance(to, _path[1]) < 1e-3f);
    }

    [Fact]
    public void Path_goes_around_a_carved_wall_and_is_straight_again_once_it_is_removed()
    {
        var grid = Islands.Grid(1);
        var from = new Vector3(0, 0, -4);
        var to = new Vector3(0, 0, 4);
        // The wall spans x -4.5 to 2.5, which leaves a gap to the island's edge at either end.
        int wall = grid.AddObstacle(new Vector3(-1, 0, 0), new Vector3(3.5f, 1, 0.25f), 0);

        Assert.True(grid.TryFindPath(from, to, _path));
        // Start, goal and one or two bends around the end of the wall.
        Assert.InRange(_path.Count, 3, 4);
        Assert.All(Islands.Walk(_path), p => Assert.True(grid.IsWalkable(p), $"{p} is carved or off the surface"));
        // Index 1, because corner 0 is the start itself.
        Assert.True(grid.PathIsClear(from, _path, 1));

        grid.RemoveObstacle(wall);
        Assert.True(grid.TryFindPath(from, to, _path));
        Assert.Equal(2, _path.Count);
    }

    [Fact]
    public void A_path_planned_before_carving_is_reported_blocked_after()
    {
        var grid = Islands.Grid(2);
        var from = new Vector3(0, 0, -4);
        grid.TryFindPath(from, new Vector3(0, 0, 16), _path);
        int version = grid.Version;

        // The box sits on the seam, right across the planned line at x = 0.
        grid.AddObstacle(new Vector3(0, 0, 6), new Vector3(0.5f, 1, 0.5f), 0);

        Assert.NotEqual(version, grid.Version);
        Assert.False(grid.PathIsClear(from, _path, 1));
        // From z = 10 the rest of the path lies beyond the box, so a carving already passed does
        // not count as blocking.
        Assert.True(grid.PathIsClear(new Vector3(0, 0, 10), _path, 1));
    }

    [Fact]
    public void A_path_never_squeezes_between_diagonally_touching_blocked_cells()
    {
        // With no agent radius nothing is inflated, so each tiny box blocks just the cell it lies
        // in.
        var grid = Islands.Grid(1, agentRadius: 0);
        // Two one-cell obstacles meeting at the corner (0, 0).
        grid.AddObstacle(new Vector3(-0.125f, 0, 0.125f), new Vector3(0.01f), 0);
        grid.AddObstacle(new Vector3(0.125f, 0, -0.125f), new Vector3(0.01f), 0);
        var from = new Vector3(-1, 0, -1);
        var to = new Vector3(1, 0, 1);

        // The straight line passes through (0, 0), where the two blocked cells touch. That point
        // has no width, so it must not count as a way through.
        Assert.False(grid.PathIsClear(from, [to], 0));
        Assert.True(grid.TryFindPath(from, to, _path));
        Assert.True(_path.Count >= 3);
        Assert.True(grid.PathIsClear(from, _path, 1));
    }

    [Theory]
    [InlineData(0.3f, 40)]
    [InlineData(0.25f, 120)]
    [InlineData(0f, 200)]
    public void Every_path_through_a_crowd_of_obstacles_is_clear_and_ends_walkable(float radius, int obstacles)
    {
        var grid = Islands.Grid(3, radius);
        // The fixed seed repeats the same crowd in each run. Points reach half a unit past the
        // ground, which spans x -6 to 6 and z -6 to 30, so some starts and goals lie off the
        // surface.
        var random = new Random(3);
        Vector3 RandomPoint() => new(random.NextSingle() * 13 - 6.5f, 0, random.NextSingle() * 37 - 6.5f);
        for (int i = 0; i < obstacles; i++)
            grid.AddObstacle(RandomPoint(), new Vector3(0.25f, 1, 0.25f), random.NextSingle() * MathF.Tau);

        for (int i = 0; i < 300; i++)
        {
            var to = RandomPoint();
            bool reached = grid.TryFindPath(RandomPoint(), to, _path);
            // Checked from the path's first corner, not from the requested start, which may lie
            // off the surface or in an obstacle and is then moved.
            Assert.True(grid.PathIsClear(_path[0], _path, 1));
            Assert.True(grid.IsWalkable(_path[^1]));
            float miss = Vector3.Distance(_path[^1], to with { Y = 0 });
            // Success promises a walkable goal hit to within 0.001. Failure must have a cause: a
            // blocked goal or a path that ends short of it.
            if (reached) Assert.True(miss < 1e-3f && grid.IsWalkable(to));
            else Assert.True(!grid.IsWalkable(to) || miss > 0);
        }
    }

    public static TheoryData<string> Unreachable => new() { "other island", "off the surface", "inside an obstacle" };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void Unreachable_goal_gives_a_path_to_the_reachable_point_nearest_it(string where)
    {
        var grid = new NavGrid();
        // The first island ends at z = 6 and the second begins at z = 40, so no way joins them.
        grid.Rebuild([Islands.At(0), Islands.At(46)]);
        grid.AddObstacle(new Vector3(2, 0, 3), new Vector3(1, 1, 1), 0.3f);
        var goal = where switch
        {
            "other island" => new Vector3(2, 0, 44),
            "off the surface" => new Vector3(20, 0, -1),
            _ => new Vector3(2, 0, 3),
        };

        Assert.False(grid.TryFindPath(new Vector3(-3, 0, -3), goal, _path));

        var end = _path[^1];
        Assert.True(grid.IsWalkable(end));
        Assert.True(grid.PathIsClear(_path[0], _path, 1));
        // The exhaustive search gives the least distance possible, so the path's end may be no
        // farther from the goal than that, give or take 0.01.
        Assert.True(Vector3.Distance(end, goal) <= NearestDistanceOnFirstIsland(grid, goal) + 0.01f);
    }

    [Theory]
    [InlineData(0, -10, 0, -5.625f)]
    [InlineData(9, 3, 5.625f, 3)]
    public void Start_off_the_surface_begins_at_the_nearest_walkable_cell(float x, float z, float snappedX, float snappedZ)
    {
        // The agent radius of 0.3 moves the walkable edge from 6 in to 5.7, and 5.625 lies just
        // inside it. The start may differ from that by up to one cell.
        var grid = Islands.Grid(1);

        Assert.True(grid.TryFindPath(new Vector3(x, 0, z), new Vector3(0, 0, 0), _path));

        Assert.True(grid.IsWalkable(_path[0]));
        Assert.True(Vector2.Distance(new(snappedX, snappedZ), new(_path[0].X, _path[0].Z)) <= grid.CellSize);
    }

    [Fact]
    public void Start_inside_an_obstacle_begins_just_outside_it()
    {
        var grid = Islands.Grid(1);
        grid.AddObstacle(Vector3.Zero, new Vector3(0.5f, 1, 0.5f), 0);

        Assert.True(grid.TryFindPath(Vector3.Zero, new Vector3(0, 0, 4), _path));

        Assert.True(grid.IsWalkable(_path[0]));
        // The larger of |x| and |z| measures how far the start lies from a square box's centre: at
        // least its half width, at most that plus the agent radius and one cell.
        Assert.InRange(MathF.Max(MathF.Abs(_path[0].X), MathF.Abs(_path[0].Z)), 0.5f, 0.5f + grid.AgentRadius + grid.CellSize);
    }

    [Fact]
    public void Corners_sit_at_the_walk_height_of_their_island()
    {
        var grid = new NavGrid();
        grid.Rebuild([Islands.At(0, top: 0), Islands.At(12, top: 1.5f)]);

        // The heights 7 and -2 match neither island. The corners must take theirs from the ground
        // below them.
        grid.TryFindPath(new Vector3(0, 7, -3), new Vector3(0, -2, 15), _path);

        Assert.Equal(0, _path[0].Y);
        Assert.Equal(1.5f, _path[^1].Y);
        Assert.Equal(1.5f, grid.WalkHeight(new Vector3(1, 0, 10)));
    }

    [Fact]
    public void Planning_allocates_nothing_once_warmed_up()
    {
        var grid = Islands.Grid(3);
        grid.AddObstacle(new Vector3(0, 0, 12), new Vector3(4, 1, 0.5f), 0.2f);
        // Room for 64 corners up front, so that growth of the caller's own list is not measured.
        var path = new List<Vector3>(64);
        var from = new Vector3(-4, 0, -4);
        // The warm-up makes the same two queries that are measured: one around the wall to a
        // reachable goal, one to a goal off the surface. Buffers that either of them needs are
        // then already grown.
        grid.TryFindPath(from, new Vector3(4, 0, 28), path);
        grid.TryFindPath(from, new Vector3(40, 0, 28), path);

        // The counter covers the current thread alone, so tests running in parallel do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        grid.TryFindPath(from, new Vector3(4, 0, 28), path);
        grid.TryFindPath(from, new Vector3(40, 0, 28), path);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>The least distance to target over walkable points of the island at z = 0, by brute force.</summary>
    private static float NearestDistanceOnFirstIsland(NavGrid grid, Vector3 target)
    {
        float best = float.MaxValue;
        // Steps of 0.02 over 12 units make about 600 × 600 samples, much finer than the grid's
        // cells, so the result does not rest on the planner being tested.
        for (float x = -Islands.Half; x <= Islands.Half; x += 0.02f)
        for (float z = -Islands.Half; z <= Islands.Half; z += 0.02f)
        {
            var p = new Vector3(x, 0, z);
            if (grid.IsWalkable(p)) best = MathF.Min(best, Vector3.Distance(p, target));
        }
        return best;
    }
}
