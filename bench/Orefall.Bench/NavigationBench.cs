using System.Numerics;
using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;
using Orefall.Engine;
using Orefall.Engine.Hosting;
using Orefall.Engine.Navigation;
using Orefall.Engine.Physics;

namespace Orefall.Bench;

/// <summary>
/// Navigation cost of a full crowd: three 12 × 12 islands end to end along z, 255 agents, 40 of
/// them standing and carved out. Each agent re-plans every 2 s, so a 60 FPS frame carries 255/120
/// plans on top of steering everyone; Frame measures that mix, per frame. SceneFrame runs the same
/// crowd as components of a scene through the headless host.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class NavigationBench
{
    private const int Agents = 255;
    private const int Standing = 40;
    private const int FramesPerReplanRound = 120;
    private const float Dt = 1 / 60f;
    private const float Radius = 0.3f;

    private static readonly SteeringLimits Limits = new(3.5f, 8, 0.2f);
    private static readonly Vector3 WalledInOre = new(0, 0, 24);

    private readonly NavGrid _grid = new(agentRadius: Radius);
    private readonly NavGrid _walledIn = new(agentRadius: Radius);
    private readonly SpatialHash _hash = new(2 * Radius);
    private readonly Vector3[] _positions = new Vector3[Agents];
    private readonly Vector3[] _velocities = new Vector3[Agents];
    private readonly Vector3[] _goals = new Vector3[Agents];
    private readonly Vector3[] _origins = new Vector3[Agents];
    private readonly List<Vector3>[] _paths = new List<Vector3>[Agents];
    private readonly int[] _nextCorner = new int[Agents];
    private readonly bool[] _arrived = new bool[Agents];
    private readonly List<int> _neighbours = new(64);
    private readonly List<Vector3> _plan = new(64);
    private readonly NavAgent[] _agents = new NavAgent[Agents];
    private HeadlessHost _host = null!;
    private Random _random = new(1);
    private int _planIndex;

    [GlobalSetup(Targets = [nameof(PlanAcrossIslands), nameof(SteerCrowd), nameof(RecheckAllPaths), nameof(Frame)])]
    public void Setup()
    {
        _random = new Random(1);
        _grid.Rebuild([Island(0), Island(12), Island(24)]);
        for (int i = 0; i < Standing; i++)
            _grid.AddObstacle(RandomPoint(), new Vector3(0.25f, 1, 0.25f), _random.NextSingle() * MathF.Tau);
        for (int i = 0; i < Agents; i++)
        {
            _positions[i] = _grid.NearestWalkable(RandomPoint());
            _origins[i] = _positions[i];
            _goals[i] = RandomPoint();
            _paths[i] = new List<Vector3>(64);
            Replan(i);
        }
    }

    /// <summary>Ore on the last island ringed shoulder to shoulder by standing workers.</summary>
    [GlobalSetup(Target = nameof(PlanToWalledInOre))]
    public void SetupWalledIn()
    {
        _walledIn.Rebuild([Island(0), Island(12), Island(24)]);
        const int Ring = 24;
        for (int i = 0; i < Ring; i++)
        {
            float angle = i * MathF.Tau / Ring;
            _walledIn.AddObstacle(WalledInOre + 2.5f * new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)), new Vector3(0.25f, 1, 0.25f), angle);
        }
    }

    [GlobalSetup(Target = nameof(SceneFrame))]
    public void SetupScene()
    {
        _random = new Random(1);
        var scene = new Scene();
        for (int i = 0; i < 3; i++)
        {
            var island = scene.Create("island");
            island.Layer = 9;
            island.Transform.Position = new Vector3(0, -0.5f, 12 * i);
            island.AddComponent<BoxCollider>().Size = new Vector3(12, 1, 12);
        }
        for (int i = 0; i < Standing; i++)
        {
            var standing = scene.Create("standing");
            standing.Transform.SetPositionAndRotation(RandomPoint(), Quaternion.CreateFromAxisAngle(Vector3.UnitY, _random.NextSingle() * MathF.Tau));
            standing.AddComponent<NavObstacle>().Size = new Vector3(0.5f, 2, 0.5f);
        }
        for (int i = 0; i < Agents; i++)
        {
            var worker = scene.Create("worker");
            worker.Transform.Position = RandomPoint();
            _agents[i] = worker.AddComponent<NavAgent>();
            _agents[i].StoppingDistance = Limits.StoppingDistance;
            _origins[i] = _agents[i].Transform.Position;
            _goals[i] = RandomPoint();
            _agents[i].Destination = _goals[i];
        }
        _host = new HeadlessHost(scene, Dt);
        _host.Frames(2);
    }

    /// <summary>One plan from the first island to the last, around the standing agents.</summary>
    [Benchmark]
    public bool PlanAcrossIslands()
    {
        int i = _planIndex++ % Agents;
        var from = new Vector3(_positions[i].X, 0, -5 + i % 10 * 0.3f);
        var to = new Vector3(-_positions[i].X, 0, 29 - i % 7 * 0.4f);
        return _grid.TryFindPath(from, to, _plan);
    }

    /// <summary>One plan from the first island to the walled-in ore: it ends outside the ring, as near the ore as it gets.</summary>
    [Benchmark]
    public bool PlanToWalledInOre() => _walledIn.TryFindPath(new Vector3(_planIndex++ % 9 - 4, 0, -5), WalledInOre, _plan);

    /// <summary>One frame of steering with separation for all agents.</summary>
    [Benchmark]
    public void SteerCrowd() => Steer();

    /// <summary>Every agent checks its remaining path, as after a carving change.</summary>
    [Benchmark]
    public int RecheckAllPaths()
    {
        int blocked = 0;
        for (int i = 0; i < Agents; i++)
            if (!_grid.PathIsClear(_positions[i], _paths[i], _nextCorner[i])) blocked++;
        return blocked;
    }

    /// <summary>A frame as the game has it: steering everyone, plus 255 plans spread over 120 frames.</summary>
    [Benchmark(OperationsPerInvoke = FramesPerReplanRound)]
    public void Frame()
    {
        int replanned = 0;
        for (int frame = 0; frame < FramesPerReplanRound; frame++)
        {
            int due = (frame + 1) * Agents / FramesPerReplanRound;
            for (; replanned < due; replanned++) Replan(replanned);
            Steer();
        }
    }

    /// <summary>Frames of the scene with its agents, each sent back the other way every 2 s.</summary>
    [Benchmark(OperationsPerInvoke = FramesPerReplanRound)]
    public void SceneFrame()
    {
        int sent = 0;
        for (int frame = 0; frame < FramesPerReplanRound; frame++)
        {
            int due = (frame + 1) * Agents / FramesPerReplanRound;
            for (; sent < due; sent++)
            {
                (_goals[sent], _origins[sent]) = (_origins[sent], _goals[sent]);
                _agents[sent].Destination = _goals[sent];
            }
            _host.Frames(1);
        }
    }

    private void Steer()
    {
        _hash.Build(_positions);
        for (int i = 0; i < Agents; i++)
        {
            _neighbours.Clear();
            _hash.Query(_positions[i], 2 * Radius, _neighbours);
            var push = NavSteering.Separation(i, _positions, CollectionsMarshal.AsSpan(_neighbours), Radius);
            var path = _paths[i];
            int next = Math.Min(_nextCorner[i], path.Count - 1);
            bool last = next == path.Count - 1;
            var step = NavSteering.Step(_positions[i], _velocities[i], path[next], last, Limits, Dt, push * Limits.Speed);
            _positions[i] = _grid.ConstrainMove(_positions[i], step.Position);
            _velocities[i] = step.Velocity;
            if (!step.ReachedCorner) continue;
            // Arrived agents wait for their next plan, which sends them back where they came from.
            if (!last) _nextCorner[i]++;
            else if (!_arrived[i]) (_goals[i], _origins[i], _arrived[i]) = (_origins[i], _goals[i], true);
        }
    }

    private void Replan(int i)
    {
        _grid.TryFindPath(_positions[i], _goals[i], _paths[i]);
        _nextCorner[i] = 1;
        _arrived[i] = false;
    }

    private Vector3 RandomPoint() => new(_random.NextSingle() * 10 - 5, 0, _random.NextSingle() * 34 - 5);

    private static Bounds Island(float z) => new(new Vector3(0, -0.5f, z), new Vector3(6, 0.5f, 6));
}
