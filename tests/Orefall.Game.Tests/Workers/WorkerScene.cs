using System.Numerics;
using Bot;
using Bot.New;
using Orefall.Engine;
using Orefall.Engine.Hosting;
using Orefall.Engine.Physics;

namespace Orefall.Game.Tests.Workers;

/// <summary>
/// Only what a worker needs: one walkable island, bare ore pieces (boxes on the standing-piece
/// layer) gathered in a cluster, and workers made from the small design's bodies, without a roster.
/// </summary>
internal sealed class WorkerScene
{
    private static readonly List<BotStats> Rows = WorkerTemplates.Build(GameFixture.SmallWorkers);

    public WorkerScene()
    {
        Scene = new Scene(log: Log.Recording(LogLines));
        Host = new HeadlessHost(Scene);
        TestGround.Add(Scene, 30);
        Cluster = Scene.Create("Cluster").AddComponent<OreInfo>();
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public OreInfo Cluster { get; }
    public List<(LogLevel Level, string Text)> LogLines { get; } = [];

    /// <summary>A standing piece: a box on the ore layer, in the cluster's list.</summary>
    public SceneObject AddPiece(Vector3 position, float size = 0.2f, string name = "piece")
    {
        var piece = Scene.Create(name, Cluster.Transform);
        piece.Layer = Health.StandingPieceLayer;
        piece.Transform.Position = position;
        piece.AddComponent<BoxCollider>().Size = new Vector3(size);
        Cluster.oreObjects.Add(piece);
        return piece;
    }

    /// <summary>A worker of level 1 with the given reach, working on the cluster unless told otherwise; it starts in the next frame.</summary>
    public Worker AddWorker(Vector3 position, float range = 1.3f, float attackSpeed = 1f, bool onCluster = true)
    {
        var row = new BotStats { level = 1, attackSpeed = attackSpeed, range = range, botTemplate = Rows[0].botTemplate };
        var o = Scene.Instantiate(row.botTemplate!, position, Quaternion.Identity);
        var info = o.GetComponent<BotInfo>()!;
        info.SetBotStats(row);
        info.SetOreInfo(onCluster ? Cluster : null);
        return new Worker(o);
    }

    public void Frames(int count = 1) => Host.Frames(count);
    public void Advance(double seconds) => Host.Advance(seconds);

    public int Lines(string text) => LogLines.Count(l => l.Text == text);
}

/// <summary>A worker's parts, as the tests look at them.</summary>
internal sealed record Worker(SceneObject Object)
{
    public BotController Controller => Object.GetComponent<BotController>()!;
    public Bot.New.BotMove Move => Object.GetComponent<Bot.New.BotMove>()!;
    public ObstacleAgent Steering => Object.GetComponent<ObstacleAgent>()!;
    public string Behaviour => Controller.currentBehavior;
    public Vector3 Position => Object.Transform.Position;
    public (bool Agent, bool Obstacle) Parts => (Steering.Agent!.Enabled, Steering.Obstacle!.Enabled);
}
