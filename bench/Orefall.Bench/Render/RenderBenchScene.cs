/*
 * Assembles the synthetic scene in Build, without the game's design or save data. Camera, light,
 * islands, ore, workers, effects and interface are made by separate helpers, most of them hanging
 * parts under a root through Child. One seeded Random passes from Cluster to PlaceWorker, so the
 * order of draws decides the layout: an added, removed or moved draw shifts what comes after it
 * and makes the figures harder to compare with earlier runs.
 */
using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;

namespace Orefall.Bench.Render;

/// <summary>
/// A scene as heavy as the game gets, built from the engine's own parts so that drawing it goes
/// through <see cref="SceneDrawing"/> just as the game does: three islands, an ore cluster of 180
/// pieces of three fragments (each its own mesh, batched), 255 walking workers, a few particle
/// effects and a busy interface.
/// </summary>
internal static class RenderBenchScene
{
    public const int Workers = 255;
    public const int Pieces = 180;
    public const int FragmentsPerPiece = 3;
    private const float IslandWidth = 14f;
    private const float IslandDepth = 16f;
    private const int Islands = 3;

    /// <summary>
    /// The first island reaches from z = -16 to 0, and this puts the ore at z = -7.2, a little in
    /// front of its middle.
    /// </summary>
    private static readonly Vector3 ClusterPlace = new(0, 0, -IslandDepth * 0.45f);
    /// <summary>
    /// Eight tints from red to blue; dividing by 7 makes the last one exactly the end colour.
    /// </summary>
    private static readonly Color[] WorkerColors = [.. Enumerable.Range(0, 8).Select(i => Color.Lerp(Color.FromHex("#D94F3D"), Color.FromHex("#3D7AD9"), i / 7f))];

    public static Scene Build()
    {
        var scene = new Scene(randomSeed: 7);
        var random = new Random(7);
        scene.Load(Camera(), Sun());
        for (var i = 0; i < Islands; i++) scene.Add(Island(i));
        scene.Add(Cluster(random));
        // Built once and instantiated for each worker, so the crowd shares the meshes. The lookup
        // by name that follows the loop needs at least one worker in the scene.
        var worker = BenchWorker.Build();
        for (var i = 0; i < Workers; i++) PlaceWorker(scene, worker, i, random);
        // A worker held for a merge shows its outline.
        scene.Find("Worker")!.AddComponent<Outline>().Color = Color.FromHex("#FFE066");
        scene.Add(Effects());
        scene.Add(BenchInterface.Build());
        return scene;
    }

    /// <summary>The game's own view: orthographic, down onto the first island and across it.</summary>
    private static SceneObject Camera()
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>().OrthographicSize = 20f;
        camera.Transform.LocalEulerAngles = new Vector3(42f, 18f, 0f);
        // Backs off 40 units from the point (0, 0, -6) against the view direction, which keeps
        // that point in the centre. Forward depends on the angles, so they must be set first.
        camera.Transform.LocalPosition = new Vector3(0, 0, -6) - camera.Transform.Forward * 40f;
        return camera;
    }

    private static SceneObject Sun()
    {
        var sun = new SceneObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.LocalEulerAngles = new Vector3(55f, -30f, 0f);
        return sun;
    }

    /// <summary>
    /// Islands lie end to end along z: index 0 covers -16 to 0, index 1 covers 0 to 16 and index 2
    /// covers 16 to 32. The ground box is 0.5 high and centred at -0.25, so its top is at y = 0,
    /// where the workers are placed.
    /// </summary>
    private static SceneObject Island(int index)
    {
        var island = new SceneObject($"Island {index}");
        island.Transform.LocalPosition = new Vector3(0, 0, index * IslandDepth);
        var ground = Child(island, "Ground", new Vector3(0, -0.25f, -IslandDepth / 2));
        ground.AddComponent<MeshRenderer>().Mesh = Primitives.Box(new Vector3(IslandWidth, 0.5f, IslandDepth), Color.FromHex(index == 0 ? "#7AC35A" : "#E2C67A"));
        var cliff = Child(island, "Cliff", new Vector3(0, -1.75f, -IslandDepth / 2));
        cliff.AddComponent<MeshRenderer>().Mesh = Primitives.Frustum(IslandWidth * 0.45f, IslandWidth * 0.62f, 2.5f, 10, Color.FromHex("#8A6A4A"));
        // The frustum is round, so z is stretched by 16/14 to follow the island's longer side.
        cliff.Transform.LocalScale = new Vector3(1, 1, IslandDepth / IslandWidth);
        return island;
    }

    /// <summary>Pieces heaped in a dome on the first island, each split into three cells.</summary>
    private static SceneObject Cluster(Random random)
    {
        var cluster = new SceneObject("Ore");
        cluster.Transform.LocalPosition = ClusterPlace;
        // Fragments below are marked Batched and belong to this root, which stands for the cluster
        // as a whole.
        cluster.AddComponent<MeshBatchRoot>();
        var ore = Color.FromHex("#8FA3B8");
        for (var p = 0; p < Pieces; p++)
        {
            // The square root spreads pieces evenly over the disc instead of crowding its middle:
            // piece 45 of 180 lands at 1.6, half the radius of 3.2, so a quarter of the pieces
            // fill a quarter of the area.
            var ring = MathF.Sqrt(p / (float)Pieces) * 3.2f;
            var turn = p * 2.39996f;
            // The possible height shrinks toward the rim, which gives the dome: up to 2.96 at the
            // centre, but close to 0.4 at the edge.
            var height = 0.4f + (3.2f - ring) * 0.8f * random.NextSingle();
            var piece = Child(cluster, $"Piece {p}", new Vector3(MathF.Cos(turn) * ring, height, MathF.Sin(turn) * ring));
            var shade = Color.Lerp(ore, Color.White, 0.3f * random.NextSingle());
            for (var f = 0; f < FragmentsPerPiece; f++)
            {
                var offset = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 0.35f;
                var renderer = Child(piece, $"Fragment {f}", offset).AddComponent<MeshRenderer>();
                // A new mesh for each fragment, 540 in all, so none can be drawn as a repeat of
                // another.
                renderer.Mesh = BenchMeshes.Cell(0.3f, random);
                renderer.Color = shade;
                renderer.Batched = true;
            }
        }
        return cluster;
    }

    private static void PlaceWorker(Scene scene, Template template, int index, Random random)
    {
        // All on the island in view, round the cluster, as the workers crowd the ore they mine.
        var around = random.NextSingle() * MathF.Tau;
        // From 3.8 to 6.3 units out, beyond the 3.2 within which the pieces are centred.
        var distance = 3.8f + 2.5f * random.NextSingle();
        var centre = ClusterPlace + new Vector3(MathF.Cos(around), 0, MathF.Sin(around)) * distance;
        var worker = scene.Instantiate(template, centre, Quaternion.Identity);
        // Relies on BenchWorker.Build putting a Wanderer on the template's root; without one the
        // next line would throw.
        var wanderer = worker.GetComponent<Wanderer>()!;
        wanderer.Centre = centre;
        wanderer.Radius = 0.5f + 1.2f * random.NextSingle();
        wanderer.Angle = random.NextSingle() * MathF.Tau;
        var tint = WorkerColors[index % WorkerColors.Length];
        foreach (var part in worker.GetComponentsInChildren<MeshRenderer>())
        {
            // The handle keeps the brown of its mesh while the other parts take the worker's tint.
            if (part.SceneObject.Name != "Pickaxe") part.Color = tint;
        }
    }

    private static SceneObject Effects()
    {
        var effects = new SceneObject("Effects");
        Effect(effects, "Glow", new Vector3(0, 3.5f, -7), ParticlePresets.Glow);
        // The copies made here loop, with their own durations, so these effects keep giving the
        // renderer work through a long run; the shared presets stay unchanged.
        Effect(effects, "Debris", new Vector3(1, 1.5f, -6), ParticlePresets.Debris with { Looping = true, Duration = 0.4f });
        Effect(effects, "Puff", new Vector3(-1, 1.5f, -8), ParticlePresets.Puff with { Looping = true, Duration = 0.8f });
        Effect(effects, "Confetti", new Vector3(0, 0.5f, 8), ParticlePresets.Confetti with { Looping = true, Duration = 2.5f });
        var popUp = Child(effects, "Pop-up", new Vector3(2, 2.5f, -5)).AddComponent<WorldLabel>();
        popUp.Text = "+$25";
        return effects;
    }

    private static void Effect(SceneObject parent, string name, Vector3 position, ParticleSetup setup)
    {
        var effect = Child(parent, name, position).AddComponent<ParticleEffect>();
        effect.Setup = setup;
        effect.PlayOnEnable = true;
    }

    /// <summary>
    /// Position is relative to the parent, because the child joins without keeping its world place;
    /// moving a root such as an island or the cluster therefore moves what hangs under it.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorldPlace: false);
        o.Transform.LocalPosition = position;
        return o;
    }
}
