/*
 * Checks how NavGrid treats a goal that a ring of obstacles may cut off. RowWithRing lays the ring
 * around Ore on a row of four islands. The path tests run TryFindPath from far down the row and
 * inspect the corners it leaves in _path, while the others ask IsShutOff directly, once while
 * obstacles are taken away and put back.
 */
using System.Numerics;
using Orefall.Engine.Navigation;

namespace Orefall.Engine.Tests.Navigation;

public class NavGridShutOffTests
{
    private static readonly Vector3 Ore = new(0, 0, 2);
    private static readonly Vector3 Piece = new(0.25f, 1, 0.25f);
    private readonly List<Vector3> _path = new();

    private static NavGrid RowWithRing(int gap)
    {
        var grid = Islands.Grid(4);
        foreach (var at in Islands.Ring(Ore, gap)) grid.AddObstacle(at, Piece, 0);
        return grid;
    }

    [Fact]
    public void A_goal_walled_in_is_given_up_near_the_wall_without_searching_the_whole_row()
    {
        var grid = RowWithRing(gap: 0);
        var from = new Vector3(0, 0, 40);

        // A failed search still fills the path: it leads towards the goal and ends near the wall,
        // which the checks below rely on.
        Assert.False(grid.TryFindPath(from, Ore, _path));

        float end = Vector3.Distance(_path[^1], Ore);
        Assert.InRange(end, 2, 3.5f);
        Assert.True(grid.PathIsClear(_path[0], _path, 1));
        // Four islands of 48 by 48 cells make 9216, so the search must stay under a quarter of
        // them, 2304.
        Assert.True(grid.CellsSearched < 4 * 48 * 48 / 4, $"searched {grid.CellsSearched} cells");
    }

    [Fact]
    public void A_goal_behind_a_gap_in_the_wall_is_reached()
    {
        var grid = RowWithRing(gap: 2);

        Assert.True(grid.TryFindPath(new Vector3(0, 0, 40), Ore, _path));

        Assert.True(grid.PathIsClear(_path[0], _path, 1));
        Assert.True(Vector3.Distance(_path[^1], Ore) < 1e-3f);
    }

    [Theory]
    [InlineData(0, 40f, 2f, true)]     // from the far island into the closed ring
    [InlineData(0, 2.5f, 2f, false)]   // from inside the ring
    [InlineData(2, 40f, 2f, false)]    // into the ring through its gap
    [InlineData(0, -5f, 30f, false)]   // across open ground
    public void Shut_off_is_only_a_goal_in_a_small_region_the_start_is_not_in(int gap, float fromZ, float toZ, bool shutOff)
    {
        var grid = RowWithRing(gap);

        Assert.Equal(shutOff, grid.IsShutOff(new Vector3(0, 0, fromZ), new Vector3(0, 0, toZ)));
    }

    [Fact]
    public void Shut_off_follows_the_wall_as_it_opens_and_closes()
    {
        var grid = Islands.Grid(2);
        var from = new Vector3(0, 0, 10);
        var ring = Islands.Ring(Ore).Select(at => grid.AddObstacle(at, Piece, 0)).ToList();
        Assert.True(grid.IsShutOff(from, Ore));

        // Taking out two pieces opens the ring. Adding obstacles at the same two places below must
        // close it again.
        grid.RemoveObstacle(ring[0]);
        grid.RemoveObstacle(ring[1]);
        Assert.False(grid.IsShutOff(from, Ore));

        var first = Islands.Ring(Ore).First();
        grid.AddObstacle(first, Piece, 0);
        grid.AddObstacle(Islands.Ring(Ore).ElementAt(1), Piece, 0);
        Assert.True(grid.IsShutOff(from, Ore));
    }
}
