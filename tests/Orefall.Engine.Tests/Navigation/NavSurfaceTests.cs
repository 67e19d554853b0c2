/*
 * Follows NavSurface as the scene beneath it changes: islands are added, destroyed, moved,
 * switched off or put on another layer, and obstacles come, move and go. Each test builds a
 * NavScene, makes the change, runs a frame or two so that the surface catches up, then reads
 * Surface.Grid or the agents. An island is 12 long, so the first covers z from -6 to 6, the second
 * 6 to 18 and the third 18 to 30.
 */
using System.Numerics;
using Orefall.Engine.Navigation;

namespace Orefall.Engine.Tests.Navigation;

public class NavSurfaceTests
{
    [Theory]
    [InlineData(0f, -4f, 0f, 16f)]
    [InlineData(-3f, -5f, 4f, 29f)]
    public void Touching_islands_make_one_surface_crossed_in_a_straight_line(float fromX, float fromZ, float toX, float toZ)
    {
        var world = new NavScene(islands: 3);
        var agent = world.AddAgent(new Vector3(fromX, 0, fromZ));
        var goal = new Vector3(toX, 0, toZ);

        agent.Destination = goal;

        // No frame has run yet, so setting the destination must have planned the path at once. Two
        // corners, start and goal, mean that the seams at z = 6 and 18 add no bends.
        Assert.Equal(2, agent.Corners.Count);
        Assert.Equal(goal, agent.Corners[^1]);
        world.WalkUntilArrived(agent);
        Assert.Equal(goal.X, agent.Transform.Position.X, 0.01f);
        Assert.Equal(goal.Z, agent.Transform.Position.Z, 0.01f);
    }

    [Fact]
    public void Destroying_an_island_rebuilds_the_surface_and_puts_agents_on_what_is_left()
    {
        var world = new NavScene(islands: 2);
        // Taken before the agents join the scene, while the last root is still the second island.
        var last = world.Scene.Roots[^1];
        var standing = world.AddAgent(new Vector3(0, 0, 12));
        var walker = world.AddAgent(new Vector3(0, 0, 0));
        walker.Destination = new Vector3(0, 0, 15);
        Assert.True(world.Surface.Grid.IsWalkable(new Vector3(0, 0, 12)));

        last.Destroy();
        world.Host.Frames(2);

        var grid = world.Surface.Grid;
        Assert.False(grid.IsWalkable(new Vector3(0, 0, 12)));
        Assert.True(grid.IsWalkable(standing.Transform.Position), $"left standing at {standing.Transform.Position}");
        // The walker was sent to z = 15, which is gone, so its path must now end on the first
        // island, short of its edge at 6.
        Assert.True(walker.Corners[^1].Z < 6, "the path still leads onto the destroyed island");
    }

    [Fact]
    public void A_new_island_extends_the_surface_and_a_moved_obstacle_carves_where_it_now_is()
    {
        var world = new NavScene();
        var obstacle = world.AddObstacle(new Vector3(0, 0, 3), new Vector3(1, 1, 1));
        world.Host.Frames(1);
        world.AddIsland(2 * Islands.Half);
        // The obstacle moves onto the island added just above, and one frame has to take in both
        // changes. Its old place at z = 3 must be walkable again.
        obstacle.Transform.Position = new Vector3(0, 0, 10);
        world.Host.Frames(1);

        var grid = world.Surface.Grid;
        Assert.True(grid.IsWalkable(new Vector3(0, 0, 14)));
        Assert.True(grid.IsWalkable(new Vector3(0, 0, 3)));
        Assert.False(grid.IsWalkable(new Vector3(0, 0, 10)));
    }

    [Fact]
    public void An_island_switched_off_leaves_the_surface_and_switched_on_again_rejoins_it_in_place()
    {
        var world = new NavScene(islands: 3);
        var middle = world.Scene.Roots[1].GetComponent<Orefall.Engine.Physics.BoxCollider>()!;
        world.Host.Frames(1);
        var whole = world.Surface.Grid.Version;

        middle.Enabled = false;
        world.Host.Frames(1);
        Assert.False(world.Surface.Grid.IsWalkable(new Vector3(0, 0, 12)));
        middle.Enabled = true;
        world.Host.Frames(1);

        Assert.True(world.Surface.Grid.IsWalkable(new Vector3(0, 0, 12)));
        // The same islands in the same order as before: no rebuild is owed once it has caught up.
        var rejoined = world.Surface.Grid.Version;
        world.Host.Frames(3);
        Assert.Equal(rejoined, world.Surface.Grid.Version);
        // Shows that switching off and on did change the grid, so the steady version above is not
        // merely a surface that ignored everything.
        Assert.NotEqual(whole, rejoined);
    }

    [Fact]
    public void Colliders_off_the_walkable_layer_and_disabled_obstacles_leave_the_surface_alone()
    {
        var world = new NavScene();
        var rock = world.AddIsland(2 * Islands.Half);
        // Changed before the first frame, so the surface never sees this box on the walkable layer
        // when a frame runs.
        rock.Layer = 0;
        var obstacle = world.AddObstacle(Vector3.Zero, new Vector3(1, 1, 1));
        world.Host.Frames(1);
        // The obstacle was enabled for a frame first, so its hole has to be filled again, not just
        // left uncarved.
        obstacle.Enabled = false;
        world.Host.Frames(1);

        var grid = world.Surface.Grid;
        Assert.False(grid.IsWalkable(new Vector3(0, 0, 12)));
        Assert.True(grid.IsWalkable(Vector3.Zero));
    }

    [Fact]
    public void An_island_put_on_another_layer_or_moved_changes_the_surface_though_no_box_came_or_went()
    {
        var world = new NavScene(islands: 2);
        var second = world.Scene.Roots[1];
        var surface = world.Surface;
        world.Host.Frames(1);
        // Kept as a plain value, since the surface changes with the frames that follow.
        var before = surface.Grid.IsWalkable(new Vector3(0, 0, 12));

        second.Layer = 0;
        world.Host.Frames(1);
        var offLayer = surface.Grid.IsWalkable(new Vector3(0, 0, 12));
        second.Layer = NavScene.WalkableLayer;
        // Back on the walkable layer but centred at z = 24, the island leaves a gap from 6 to 18.
        // At y = -0.5 its top, half a unit higher, stays level with the first island's.
        second.Transform.Position = new Vector3(0, -0.5f, 4 * Islands.Half);
        world.Host.Frames(1);

        Assert.True(before);
        Assert.False(offLayer);
        var grid = surface.Grid;
        Assert.False(grid.IsWalkable(new Vector3(0, 0, 12)));
        Assert.True(grid.IsWalkable(new Vector3(0, 0, 24)));
    }

    [Fact]
    public void An_agent_caught_in_a_hole_carved_beside_it_walks_out()
    {
        var world = new NavScene();
        // The obstacle's face is at z = -0.5, just 0.2 away, so the agent stands clear of the box
        // but within the margin carved around it.
        var agent = world.AddAgent(new Vector3(0, 0, -0.7f));
        world.AddObstacle(Vector3.Zero, new Vector3(1, 1, 1));
        agent.Destination = new Vector3(0, 0, -4);

        world.WalkUntilArrived(agent);

        Assert.Equal(-4, agent.Transform.Position.Z, 0.01f);
    }
}
