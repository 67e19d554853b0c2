using System.Numerics;
using System.Runtime.InteropServices;
using Orefall.Engine.Physics;

namespace Orefall.Engine.Navigation;

/// <summary>
/// The scene's walkable surface: a <see cref="NavGrid"/> built from the box colliders on the walkable
/// layer, rebuilt when those boxes come, go or move. Each frame it carries moved obstacles over, then
/// moves every agent in one pass: paths crossing newly carved cells are planned again, and agents
/// steer along them, pushed apart by their neighbours. Plans, for new destinations and stale paths
/// alike, share a budget of cells a frame: a crowd that picks its targets in one frame is planned
/// over the next few instead of stalling that one.
/// </summary>
public sealed class NavSurface : SceneService
{
    private const float AtRest = 1e-3f;
    /// <summary>How far (in cells) an obstacle's box may drift or turn at its corners before it is carved again.</summary>
    private const float CarveSlack = 0.25f;

    private readonly List<NavAgent> _agents = new();
    private readonly List<NavObstacle> _obstacles = new();
    private readonly SpatialHash _hash = new(0.6f);
    private readonly List<int> _neighbours = new(32);
    private readonly ReplanQueue _replans = new();
    private List<Bounds> _footprints = new();
    // The walkable boxes as last picked out of the world's, and what they were picked from.
    private readonly List<BoxCollider> _walkable = new();
    private PhysicsWorld? _walkableOf;
    private int _walkableVersion = -1;
    private int _walkableLayer = -1;
    private List<Bounds> _scratch = new();
    private Vector3[] _positions = new Vector3[64];
    private int _builtVersion = -1;

    public int WalkableLayer { get; set; } = 9;
    public NavGrid Grid { get; } = new();

    /// <summary>
    /// Cells the plans of one frame may search, roughly a millisecond's worth. Past it, agents wait
    /// their turn, oldest first: walking on their old path, or standing if they had none.
    /// </summary>
    internal int PlanBudget { get; set; } = 10_000;
    /// <summary>Cells searched by the plans made since the frame's turn began.</summary>
    private int _planned;

    /// <summary>Rebuilds the grid if the walkable boxes differ from those it was built from.</summary>
    internal void Refresh()
    {
        // Every agent switched on or sent somewhere asks: picking the few walkable boxes out of every
        // box of a crowd's scene each time made a stage change's switch of 255 workers a millisecond dearer.
        var world = Scene.FindService<PhysicsWorld>();
        if (world != _walkableOf || world?.BoxesVersion != _walkableVersion || WalkableLayer != _walkableLayer) PickWalkable(world);
        _scratch.Clear();
        // Where they stand is read every time: a walkable box that moved is seen at once.
        for (int i = 0; i < _walkable.Count; i++) _scratch.Add(_walkable[i].WorldBounds);
        if (CollectionsMarshal.AsSpan(_scratch).SequenceEqual(CollectionsMarshal.AsSpan(_footprints))) return;
        (_footprints, _scratch) = (_scratch, _footprints);
        Grid.Rebuild(_footprints);
        _builtVersion = Grid.Version;
        // Islands gone from under an agent leave it in the air; it steps onto what is left.
        foreach (var agent in _agents) PlaceOnSurface(agent);
    }

    // Only live colliders stand in the physics world, and it lists its boxes as they come and go.
    private void PickWalkable(PhysicsWorld? world)
    {
        _walkable.Clear();
        var boxes = world?.Boxes ?? [];
        for (int i = 0; i < boxes.Count; i++)
        {
            if (boxes[i].SceneObject.Layer == WalkableLayer) _walkable.Add(boxes[i]);
        }
        (_walkableOf, _walkableVersion, _walkableLayer) = (world, world?.BoxesVersion ?? -1, WalkableLayer);
    }

    protected internal override void Frame(float delta)
    {
        Refresh();
        foreach (var obstacle in _obstacles) MoveObstacle(obstacle);
        if (delta <= 0 || _agents.Count == 0) return;

        if (_positions.Length < _agents.Count) _positions = new Vector3[_agents.Count * 2];
        for (int i = 0; i < _agents.Count; i++) _positions[i] = _agents[i].Transform.Position;
        var positions = _positions.AsSpan(0, _agents.Count);
        _hash.Build(positions);
        for (int i = 0; i < _agents.Count; i++) Recheck(_agents[i], positions[i]);
        _planned = 0;
        _replans.Run(this);
        for (int i = 0; i < _agents.Count; i++) Move(_agents[i], i, positions, delta);
    }

    /// <summary>False once this frame's plans have spent the budget.</summary>
    internal bool CanPlan => _planned < PlanBudget;

    /// <summary>Plans the agent's path from where it stands to its destination, at once while the budget and the queue allow.</summary>
    internal void Plan(NavAgent agent)
    {
        Refresh();
        if (CanPlan && !_replans.HasWaiting) Replan(agent);
        else _replans.Add(agent);
    }

    /// <summary>Plans again on the surface as this frame has it; the frame refreshed it already.</summary>
    internal void Replan(NavAgent agent)
    {
        agent.PathReachesDestination = Grid.TryFindPath(agent.Transform.Position, agent.Destination, agent.Path);
        agent.NextCorner = Math.Min(1, agent.Path.Count - 1);
        agent.PathVersion = Grid.Version;
        agent.ReplanDue = false;
        _planned += Grid.CellsSearched + 1;
    }

    internal void AddAgent(NavAgent agent)
    {
        Refresh();
        agent.Slot = _agents.Count;
        _agents.Add(agent);
        // A path kept from before was planned from where the agent then stood; waiting for its new
        // plan, it stands rather than walk that one.
        agent.ClearPath();
        PlaceOnSurface(agent);
    }

    internal void RemoveAgent(NavAgent agent)
    {
        if (agent.Slot < 0) return;
        // Swap with the last so removal is O(1); the order of agents carries no meaning.
        var last = _agents[^1];
        _agents[agent.Slot] = last;
        last.Slot = agent.Slot;
        _agents.RemoveAt(_agents.Count - 1);
        agent.Slot = -1;
        agent.ReplanDue = false;
    }

    internal void AddObstacle(NavObstacle obstacle)
    {
        Refresh();
        obstacle.CarvedCenter = obstacle.WorldCenter;
        obstacle.CarvedHalfExtents = obstacle.WorldHalfExtents;
        obstacle.CarvedYaw = obstacle.WorldYaw;
        obstacle.CarveId = Grid.AddObstacle(obstacle.CarvedCenter, obstacle.CarvedHalfExtents, obstacle.CarvedYaw);
        _obstacles.Add(obstacle);
    }

    internal void RemoveObstacle(NavObstacle obstacle)
    {
        if (!_obstacles.Remove(obstacle)) return;
        Grid.RemoveObstacle(obstacle.CarveId);
    }

    private void MoveObstacle(NavObstacle obstacle)
    {
        var center = obstacle.WorldCenter;
        var halfExtents = obstacle.WorldHalfExtents;
        float yaw = obstacle.WorldYaw;
        // A worker turning to face its ore turns a little every frame; carving each turn would change
        // the surface under the whole crowd every frame for no gain.
        if (halfExtents == obstacle.CarvedHalfExtents && CornerDrift(obstacle, center, yaw) <= CarveSlack * Grid.CellSize) return;
        (obstacle.CarvedCenter, obstacle.CarvedHalfExtents, obstacle.CarvedYaw) = (center, halfExtents, yaw);
        Grid.UpdateObstacle(obstacle.CarveId, center, halfExtents, yaw);
    }

    /// <summary>How far the carved box's corners are from where they would be now, at most.</summary>
    private static float CornerDrift(NavObstacle obstacle, Vector3 center, float yaw)
    {
        var shift = center - obstacle.CarvedCenter;
        float reach = MathF.Sqrt(obstacle.CarvedHalfExtents.X * obstacle.CarvedHalfExtents.X + obstacle.CarvedHalfExtents.Z * obstacle.CarvedHalfExtents.Z);
        float turn = MathF.Abs(MathF.IEEERemainder(yaw - obstacle.CarvedYaw, MathF.Tau));
        return MathF.Sqrt(shift.X * shift.X + shift.Z * shift.Z) + turn * reach;
    }

    /// <summary>After a change of cells, queues the agent's re-plan if the change can matter to its path.</summary>
    private void Recheck(NavAgent agent, Vector3 position)
    {
        if (agent.PathVersion == Grid.Version || agent.ReplanDue) return;
        if (agent.HasDestination && NeedsReplan(agent, position)) _replans.Add(agent);
        else agent.PathVersion = Grid.Version;
    }

    /// <summary>
    /// A rebuilt surface, cells closed across the rest of the path, or, for a path that fell short of
    /// its destination, cells opened that may have let it through. Openings elsewhere leave a path
    /// that gets there alone, and a destination still walled in needs no new search to fall short again.
    /// </summary>
    private bool NeedsReplan(NavAgent agent, Vector3 position)
    {
        if (_builtVersion > agent.PathVersion) return true;
        if (Grid.ClosedVersion > agent.PathVersion && !Grid.PathIsClear(position, agent.Path, agent.NextCorner)) return true;
        return !agent.PathReachesDestination && Grid.OpenedVersion > agent.PathVersion && !Grid.IsShutOff(position, agent.Destination);
    }

    private void Move(NavAgent agent, int index, ReadOnlySpan<Vector3> positions, float delta)
    {
        var position = positions[index];
        if (agent.IsStopped)
        {
            agent.Velocity = Vector3.Zero;
            return;
        }
        _neighbours.Clear();
        _hash.Query(position, 2 * agent.Radius, _neighbours);
        var push = NavSteering.Separation(index, positions, CollectionsMarshal.AsSpan(_neighbours), agent.Radius) * agent.Speed;

        var path = agent.Path;
        bool walking = agent.NextCorner < path.Count;
        var corner = walking ? path[agent.NextCorner] : position;
        bool lastCorner = !walking || agent.NextCorner == path.Count - 1;
        var limits = new SteeringLimits(agent.Speed, agent.Acceleration, walking ? agent.StoppingDistance : 0);
        var step = NavSteering.Step(position, agent.Velocity, corner, lastCorner, limits, delta, push);
        if (step.ReachedCorner && walking && !lastCorner) agent.NextCorner++;

        var moved = Constrain(position, step.Position);
        // A step cut short by an edge moves slower than steering asked for.
        agent.Velocity = moved == step.Position ? step.Velocity : new Vector3(moved.X - position.X, 0, moved.Z - position.Z) / delta;
        moved.Y = Grid.WalkHeight(moved);
        agent.Transform.Position = moved;
        Turn(agent, agent.Velocity, delta);
    }

    /// <summary>
    /// Keeps a step on open cells. An agent already on a carved cell (an obstacle came up beside it)
    /// may step anywhere on the surface, so it is never trapped; its path leads it out. One set down
    /// off the surface (past its edge margin) steps onto the walkable point nearest its step, as no
    /// small step of its own might reach the surface.
    /// </summary>
    private Vector3 Constrain(Vector3 from, Vector3 to)
    {
        if (Grid.IsWalkable(from)) return Grid.ConstrainMove(from, to);
        if (Grid.IsOnSurface(to)) return to;
        return Grid.IsOnSurface(from) ? from : Grid.NearestWalkable(to);
    }

    private static void Turn(NavAgent agent, Vector3 velocity, float delta)
    {
        if (velocity.X * velocity.X + velocity.Z * velocity.Z < AtRest * AtRest) return;
        float yaw = NavAgent.YawOf(agent.Transform.Forward);
        float wanted = NavAgent.YawOf(velocity);
        float difference = MathF.IEEERemainder(wanted - yaw, MathF.Tau);
        float maxTurn = agent.AngularSpeed * (MathF.PI / 180f) * delta;
        yaw += Math.Clamp(difference, -maxTurn, maxTurn);
        agent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    /// <summary>Sets an agent off the surface onto the walkable point nearest it, and on the walk height.</summary>
    private void PlaceOnSurface(NavAgent agent)
    {
        var position = agent.Transform.Position;
        var placed = Grid.IsOnSurface(position) ? position : Grid.NearestWalkable(position);
        placed.Y = Grid.WalkHeight(placed);
        if (placed != position) agent.Transform.Position = placed;
    }
}
