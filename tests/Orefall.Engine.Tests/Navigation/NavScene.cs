using System.Numerics;
using Orefall.Engine.Hosting;
using Orefall.Engine.Navigation;
using Orefall.Engine.Physics;

namespace Orefall.Engine.Tests.Navigation;

/// <summary>A headless scene with islands (12 × 12 ground boxes on the walkable layer, end to end along z) and agents on them.</summary>
internal sealed class NavScene
{
    public const int WalkableLayer = 9;

    public NavScene(int islands = 1)
    {
        Scene = new Scene();
        Host = new HeadlessHost(Scene);
        for (int i = 0; i < islands; i++) AddIsland(i * 2 * Islands.Half);
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public NavSurface Surface => Scene.GetService<NavSurface>();

    public SceneObject AddIsland(float centreZ, float top = 0)
    {
        var island = Scene.Create("island");
        island.Layer = WalkableLayer;
        island.Transform.Position = new Vector3(0, top - 0.5f, centreZ);
        var ground = island.AddComponent<BoxCollider>();
        ground.Size = new Vector3(2 * Islands.Half, 1, 2 * Islands.Half);
        return island;
    }

    public NavAgent AddAgent(Vector3 at, float stoppingDistance = 0)
    {
        var worker = new SceneObject("worker");
        worker.Transform.Position = at;
        var agent = worker.AddComponent<NavAgent>();
        agent.StoppingDistance = stoppingDistance;
        Scene.Add(worker);
        return agent;
    }

    public NavObstacle AddObstacle(Vector3 at, Vector3 size)
    {
        var obstacle = Scene.Create("standing").AddComponent<NavObstacle>();
        obstacle.Transform.Position = at;
        obstacle.Size = size;
        return obstacle;
    }

    /// <summary>Runs frames until the agent stands still at the end of its path, or the time is up.</summary>
    public void WalkUntilArrived(NavAgent agent, double maxSeconds = 30)
    {
        for (double t = 0; t < maxSeconds; t += Host.FrameSeconds)
        {
            Host.Frames(1);
            if (agent.Velocity == Vector3.Zero && agent.RemainingDistance <= agent.StoppingDistance + 1e-3f) return;
        }
    }
}
