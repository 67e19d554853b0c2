using System.Numerics;

namespace Orefall.Engine.Navigation;

/// <summary>
/// The walkable surface on the xz plane, as square cells. Built from the islands' ground boxes and
/// eroded by one agent radius for all agents, so agents that keep to open cells keep clear of the
/// edges. Carving obstacles (inflated by the same radius) cut cells out until they are removed.
/// Not thread-safe; queries reuse internal buffers.
/// </summary>
public sealed class NavGrid
{
    public const float MaxCellSize = 0.25f;

    private readonly ObstacleCarver _carver = new();
    private readonly ShutOffRegions _shutOff = new();
    private readonly PathPlanner _planner;
    private NavCells _cells;

    public NavGrid(float cellSize = MaxCellSize, float agentRadius = 0.3f)
    {
        if (!(cellSize > 0 && cellSize <= MaxCellSize))
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, $"Cell size must be in (0, {MaxCellSize}].");
        if (!(agentRadius >= 0)) throw new ArgumentOutOfRangeException(nameof(agentRadius), agentRadius, "Agent radius must be non-negative.");
        CellSize = cellSize;
        AgentRadius = agentRadius;
        _planner = new PathPlanner(_shutOff);
        _cells = NavCells.Empty(cellSize);
    }

    public float CellSize { get; }
    public float AgentRadius { get; }

    /// <summary>Changes whenever the set of walkable cells may have changed; a path planned under an
    /// older version should be checked with <see cref="PathIsClear"/>.</summary>
    public int Version { get; private set; }

    /// <summary>The <see cref="Version"/> at which cells last became walkable (a rebuild counts).</summary>
    public int OpenedVersion { get; private set; }

    /// <summary>The <see cref="Version"/> at which cells last stopped being walkable (a rebuild counts).</summary>
    public int ClosedVersion { get; private set; }

    /// <summary>What the last path search cost, in cells searched.</summary>
    internal int CellsSearched => _planner.CellsSearched;

    /// <summary>
    /// Replaces the surface with the given footprints: each box's xz extent is walkable at its top y.
    /// Boxes that touch or overlap make one surface; where they overlap the higher top wins. Obstacles
    /// are carved again into the new surface.
    /// </summary>
    public void Rebuild(IReadOnlyList<Bounds> footprints)
    {
        _cells = SurfaceRaster.Build(footprints, CellSize, AgentRadius);
        _carver.ReapplyAll(_cells, AgentRadius);
        Changed(CellChange.Opened | CellChange.Closed);
    }

    /// <summary>Carves out the oriented box (yaw about +y) grown by the agent radius; returns its id.</summary>
    public int AddObstacle(Vector3 center, Vector3 halfExtents, float yawRadians)
    {
        int id = _carver.Add(_cells, new ObstacleFootprint(center, halfExtents, yawRadians), AgentRadius, out var change);
        Changed(change);
        return id;
    }

    /// <exception cref="ArgumentException">No obstacle has this id.</exception>
    public void UpdateObstacle(int id, Vector3 center, Vector3 halfExtents, float yawRadians)
    {
        Changed(_carver.Update(_cells, id, new ObstacleFootprint(center, halfExtents, yawRadians), AgentRadius));
    }

    /// <summary>Gives the obstacle's cells back (unless another obstacle covers them); false for an unknown id.</summary>
    public bool RemoveObstacle(int id)
    {
        bool removed = _carver.Remove(_cells, id, out var change);
        Changed(change);
        return removed;
    }

    private void Changed(CellChange change)
    {
        if (change == CellChange.None) return;
        Version++;
        if (change.HasFlag(CellChange.Opened)) OpenedVersion = Version;
        if (change.HasFlag(CellChange.Closed)) ClosedVersion = Version;
    }

    /// <summary>Whether the cell under p (on the xz plane) is walkable now.</summary>
    public bool IsWalkable(Vector3 p) => _cells.IsOpenAt(p);

    /// <summary>Whether the cell under p is on the surface, carved out or not.</summary>
    public bool IsOnSurface(Vector3 p) => _cells.TryCellAt(p, out int cell) && _cells.Surface[cell];

    /// <summary>The walkable point nearest p on the xz plane, at its walk height; p itself when nothing is walkable.</summary>
    public Vector3 NearestWalkable(Vector3 p)
    {
        int cell = _cells.OpenCellAt(p);
        return cell < 0 ? p : _cells.ClampInto(cell, p);
    }

    /// <summary>
    /// The y of the island top under p; off the walkable surface, that of the nearest walkable cell;
    /// p.Y when nothing is walkable.
    /// </summary>
    public float WalkHeight(Vector3 p) => NearestWalkable(p).Y;

    /// <summary>
    /// Plans from one point to another. The path starts at from (or, if from is not walkable, at the
    /// nearest walkable point) and holds the corners to walk through, each at its walk height.
    /// Returns true when the path ends at to. Returns false when to is not walkable or cannot be
    /// reached: the path then ends at the reachable point nearest to, so the agent can still go as
    /// close as it can. The path is empty only when nothing is walkable.
    /// </summary>
    public bool TryFindPath(Vector3 from, Vector3 to, List<Vector3> result) => _planner.TryFindPath(_cells, Version, from, to, result);

    /// <summary>
    /// Whether to (or, if it is not walkable, the walkable point nearest it) lies in a small region
    /// of walkable cells, as they are now, that from (or the walkable point nearest it) is not in: no
    /// path gets there. False when a path may get there; a region of more than a few thousand
    /// cells always counts as reachable, so this stays cheap whatever the surface.
    /// </summary>
    public bool IsShutOff(Vector3 from, Vector3 to)
    {
        int start = _cells.OpenCellAt(from), goal = _cells.OpenCellAt(to);
        return start >= 0 && goal >= 0 && _shutOff.IsShutOff(_cells, Version, start, goal);
    }

    /// <summary>Whether an agent at position can still walk straight to path[nextCorner] and on through the rest.</summary>
    public bool PathIsClear(Vector3 position, IReadOnlyList<Vector3> path, int nextCorner)
    {
        var from = position;
        for (int i = nextCorner; i < path.Count; i++)
        {
            if (!GridLine.IsClear(_cells, from, path[i])) return false;
            from = path[i];
        }
        return true;
    }

    /// <summary>
    /// Where a step from a walkable point to target may end: target if walkable, else the step slid
    /// along whichever single axis stays walkable, else from. Keeps pushes between agents on the surface.
    /// </summary>
    public Vector3 ConstrainMove(Vector3 from, Vector3 target)
    {
        if (_cells.IsOpenAt(target)) return target;
        var alongX = new Vector3(target.X, target.Y, from.Z);
        if (_cells.IsOpenAt(alongX)) return alongX;
        var alongZ = new Vector3(from.X, target.Y, target.Z);
        return _cells.IsOpenAt(alongZ) ? alongZ : from;
    }
}
