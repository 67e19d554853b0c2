/*
 * Checks agents walking on a carved surface inside a running scene: planning, replanning, warping,
 * placement, avoidance, turning and walk height. Each test builds a NavScene, adds agents, sets a
 * Destination and lets the host run frames, since walking happens there; Warp and placement take
 * effect without one. The results are read from the agent's Transform, Corners and Velocity, and
 * from the surface's Grid.
 */
using System.Numerics;
using Orefall.Engine.Navigation;

namespace Orefall.Engine.Tests.Navigation;

public class NavAgentTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Agent_walks_around_a_carved_obstacle_and_stops_within_its_stopping_distance(float stoppingDistance)
    {
        // The scene takes full sizes, so a wall 8 wide spans x -4 to 4 on an island reaching from
        // -6 to 6.
        var world = new NavScene();
        // A wall across the island with gaps at both sides; the straight line runs through it.
        world.AddObstacle(new Vector3(0, 0, 0), new Vector3(8, 1, 0.5f));
        var agent = world.AddAgent(new Vector3(0, 0, -4), stoppingDistance);
        var goal = new Vector3(0, 0, 4);
        agent.Destination = goal;

        float closestToWall = float.MaxValue;
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            world.Host.Frames(1);
            var p = agent.Transform.Position;
            // Counts positions inside the wall's thickness of 0.5, where |x| must be at least 4.
            // An agent that never crosses leaves the maximum in place, so it is the distance to
            // the goal below that proves the walk.
            if (MathF.Abs(p.Z) < 0.25f) closestToWall = MathF.Min(closestToWall, MathF.Abs(p.X));
            // Zero velocity means arrival only once the agent has had some frames to set off.
            if (agent.Velocity == Vector3.Zero && frame > 10) break;
        }

        var end = agent.Transform.Position;
        Assert.True(closestToWall >= 4, $"crossed the wall at x = {closestToWall}");
        Assert.InRange(Vector3.Distance(end, goal), stoppingDistance - 0.05f, stoppingDistance + 0.05f);
        Assert.Equal(0, end.Y, 1e-4f);
    }

    [Fact]
    public void A_newly_carved_obstacle_on_the_path_makes_the_agent_go_around_it()
    {
        var world = new NavScene();
        var agent = world.AddAgent(new Vector3(0, 0, -4));
        agent.Destination = new Vector3(0, 0, 4);
        world.Host.Frames(1);
        // Two corners, start and goal, make a straight path, which the obstacle at the origin then
        // cuts.
        Assert.Equal(2, agent.Corners.Count);

        world.AddObstacle(Vector3.Zero, new Vector3(2, 1, 2));
        // A single frame has to be enough for the agent to notice the carving and plan again.
        world.Host.Frames(1);

        Assert.True(agent.Corners.Count > 2, "the path still runs through the obstacle");
        // Corner 0 is where the path began, so the check runs from the agent's present position to
        // corner 1 and onward.
        Assert.True(world.Surface.Grid.PathIsClear(agent.Transform.Position, agent.Corners, 1));
    }

    [Fact]
    public void Warp_moves_at_once_and_drops_the_path()
    {
        var world = new NavScene();
        var agent = world.AddAgent(new Vector3(0, 0, -4));
        agent.Destination = new Vector3(0, 0, 4);
        world.Host.Frames(5);

        agent.Warp(new Vector3(2, 0, 3));

        Assert.Equal(new Vector3(2, 0, 3), agent.Transform.Position);
        Assert.False(agent.HasPath);
        // Further frames show that nothing of the old path goes on moving the agent.
        world.Host.Frames(10);
        Assert.Equal(new Vector3(2, 0, 3), agent.Transform.Position);
    }

    [Theory]
    [InlineData(20f, 0f, 3f)]   // beside the island
    [InlineData(0f, -3f, 0f)]   // below it
    [InlineData(0f, 4f, 40f)]   // above and past its far end
    public void Agent_enabled_off_the_surface_is_placed_on_its_nearest_walkable_point(float x, float y, float z)
    {
        var world = new NavScene();
        // No frame runs before the position is read: adding the agent is what places it.
        var agent = world.AddAgent(new Vector3(x, y, z));

        var p = agent.Transform.Position;
        Assert.True(world.Surface.Grid.IsWalkable(p), $"{p} is not walkable");
        Assert.Equal(0, p.Y, 1e-4f);
        // The expected point is looked up with y = 0, so the height at which the agent was added
        // must not affect where it lands.
        Assert.Equal(world.Surface.Grid.NearestWalkable(new Vector3(x, 0, z)), p);
    }

    [Theory]
    [InlineData(0.1f)]  // within the surface's edge margin
    [InlineData(0.8f)]  // past the island's edge, over the drop
    public void Agent_set_down_past_the_surface_edge_walks_back_on_to_its_destination(float pastEdge)
    {
        var world = new NavScene();
        var agent = world.AddAgent(Vector3.Zero);
        // The agent settles on the surface first. Setting its position directly, without Warp,
        // then leaves it past the walkable edge, which lies one agent radius inside the island's.
        world.Host.Frames(1);
        // Put there by its object, as a worker stepping back out of ore is.
        agent.Transform.Position = new Vector3(0, 0, -Islands.Half + world.Surface.Grid.AgentRadius - pastEdge);
        var goal = new Vector3(2, 0, 0);
        agent.Destination = goal;

        world.WalkUntilArrived(agent, maxSeconds: 10);

        Assert.True(Vector3.Distance(agent.Transform.Position, goal) < 0.05f, $"stuck at {agent.Transform.Position}");
    }

    [Fact]
    public void Two_agents_sent_to_one_point_end_apart()
    {
        var world = new NavScene();
        // Both starts are equally far from the goal, so the agents arrive together and have to
        // share the space around it.
        var a = world.AddAgent(new Vector3(-3, 0, -4));
        var b = world.AddAgent(new Vector3(3, 0, -4));
        var goal = new Vector3(0, 0, 3);
        a.Destination = goal;
        b.Destination = goal;

        world.Host.Advance(8);

        float apart = Vector3.Distance(a.Transform.Position, b.Transform.Position);
        // Allows a tenth of overlap between the two circles, while both must still end within 1
        // unit of the goal.
        Assert.True(apart >= 2 * a.Radius * 0.9f, $"only {apart} apart");
        Assert.True(Vector3.Distance(a.Transform.Position, goal) < 1 && Vector3.Distance(b.Transform.Position, goal) < 1);
    }

    [Fact]
    public void Agent_turns_toward_where_it_walks_at_its_angular_speed()
    {
        var world = new NavScene();
        var agent = world.AddAgent(new Vector3(-4, 0, 0));
        // Walking along +x means a yaw of 90 degrees. At 90 degrees a second, half a second gives
        // 45, and a further second would give 135 if the turn did not stop at its target.
        agent.AngularSpeed = 90;
        agent.Destination = new Vector3(4, 0, 0);

        world.Host.Advance(0.5);
        Assert.Equal(45, agent.Transform.EulerAngles.Y, 1f);
        world.Host.Advance(1);
        Assert.Equal(90, agent.Transform.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void Agent_keeps_to_the_walk_height_of_the_island_it_is_on()
    {
        var world = new NavScene(islands: 0);
        world.AddIsland(0, top: 0);
        // Centred on z = 12, this island touches the first at z = 6 and forms a step of 1.5.
        world.AddIsland(2 * Islands.Half, top: 1.5f);
        var agent = world.AddAgent(new Vector3(0, 0, 0));
        agent.Destination = new Vector3(0, 0, 12);

        world.WalkUntilArrived(agent);

        // The destination was given with y = 0, so the height comes from the island. The
        // comparison is exact, so the agent has to end precisely on its goal.
        Assert.Equal(new Vector3(0, 1.5f, 12), agent.Transform.Position);
    }

    [Fact]
    public void Unreachable_destination_leads_to_the_nearest_reachable_point()
    {
        var world = new NavScene();
        var agent = world.AddAgent(new Vector3(0, 0, -4));
        // The island ends at z = 6, so the nearest reachable point lies straight ahead, just
        // inside that edge.
        agent.Destination = new Vector3(0, 0, 30);

        world.WalkUntilArrived(agent);

        var p = agent.Transform.Position;
        Assert.True(p.Z > 5.4f && MathF.Abs(p.X) < 0.2f, $"stopped at {p}");
    }
}
