using System.Numerics;

namespace Orefall.Engine.Navigation;

/// <summary>
/// Walks its object over the scene's <see cref="NavSurface"/>: setting a destination plans a path at
/// once, or within a few frames when a crowd asks at once, and the surface moves every agent in one pass each frame, keeping the object's y on the walk
/// height and turning its yaw toward where it goes. An unreachable destination leads to the reachable
/// point nearest it. Agents keep apart by their radius; the surface's edges and carved holes keep the
/// surface's own agent radius.
/// </summary>
public sealed class NavAgent : Component
{
    private readonly List<Vector3> _corners = new(16);
    private Vector3 _destination;
    private bool _hasDestination;

    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;
    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;
    public float Radius { get; set; } = 0.3f;
    public float StoppingDistance { get; set; }
    /// <summary>Holds the agent where it is, keeping its path for when it goes on.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Destination
    {
        get => _destination;
        set
        {
            _destination = value;
            _hasDestination = true;
            if (IsActiveAndEnabled) Scene.GetService<NavSurface>().Plan(this);
        }
    }

    public Vector3 Velocity { get; internal set; }
    public bool HasPath => _corners.Count > 0;

    /// <summary>The path's corners, from where it was planned to its end.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Distance along the path still to walk; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (_corners.Count == 0) return 0;
            var from = Transform.Position;
            float total = 0;
            for (int i = Math.Min(NextCorner, _corners.Count - 1); i < _corners.Count; i++)
            {
                total += Flat(_corners[i] - from).Length();
                from = _corners[i];
            }
            return total;
        }
    }

    internal List<Vector3> Path => _corners;
    internal int NextCorner { get; set; }
    internal int PathVersion { get; set; }
    internal bool PathReachesDestination { get; set; }
    /// <summary>Waiting in the surface's queue to be planned.</summary>
    internal bool ReplanDue { get; set; }
    internal bool HasDestination => _hasDestination;
    internal int Slot { get; set; } = -1;

    /// <summary>Puts the agent at the walkable point nearest position at once, dropping its path.</summary>
    public void Warp(Vector3 position)
    {
        ClearPath();
        _hasDestination = false;
        ReplanDue = false;
        Velocity = Vector3.Zero;
        Transform.Position = IsActiveAndEnabled ? Scene.GetService<NavSurface>().Grid.NearestWalkable(position) : position;
    }

    /// <summary>Yaw in radians about +y of a direction, 0 along +z.</summary>
    internal static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z);

    internal void ClearPath()
    {
        _corners.Clear();
        NextCorner = 0;
    }

    protected internal override void OnEnabled()
    {
        var surface = Scene.GetService<NavSurface>();
        surface.AddAgent(this);
        if (_hasDestination) surface.Plan(this);
    }

    protected internal override void OnDisabled()
    {
        Velocity = Vector3.Zero;
        Scene.GetService<NavSurface>().RemoveAgent(this);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
