using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Physics;
using Orefall.Engine.Rendering;

/// <summary>
/// The island blueprints: grass on a cliff over a tapering underside, the props of its kind along the
/// edges (<see cref="IslandDecor"/>) and the gate. An island stands on its origin's far edge: its box
/// reaches from z = −depth to z = 0, so the next island, placed one depth further on, joins it end to end.
/// </summary>
public static class IslandTemplates
{
    private const float Thickness = 3f;
    private const float GateDepth = 1.2f;
    private const float UndersideDepth = 2.6f;
    private const float GateHeight = 3.2f;
    private static readonly Color GateWood = Color.FromHex("#7A4B2A");
    private static readonly Color GateBanner = Color.FromHex("#F2C94C");

    public static List<Template> Build(IEnumerable<IslandDesign> islands) => islands.Select(Build).ToList();

    public static Template Build(IslandDesign design)
    {
        var root = new SceneObject("Island " + design.Name);
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, -Thickness / 2, -design.Depth / 2);
        box.Size = new Vector3(design.Width, Thickness, design.Depth);

        var ground = Blueprint.Child(root.Transform, "Ground", new Vector3(0, -0.25f, -design.Depth / 2));
        ground.Layer = WorkerLayers.Ground;
        ground.AddComponent<BoxCollider>().Size = new Vector3(design.Width, 0.5f, design.Depth);
        ground.AddComponent<MeshRenderer>().Mesh = Primitives.Box(new Vector3(design.Width, 0.5f, design.Depth), design.Grass);

        var cliff = Blueprint.Child(root.Transform, "Cliff", new Vector3(0, -0.5f - (Thickness - 0.5f) / 2, -design.Depth / 2));
        cliff.AddComponent<MeshRenderer>().Mesh = Primitives.Frustum(design.Width * 0.45f, design.Width * 0.62f, Thickness - 0.5f, design.CliffSides, design.Cliff);
        cliff.Transform.LocalScale = new Vector3(1, 1, design.Depth / design.Width);
        // The rock the island floats on tapers away below its cliff, in the cliff's own colour in shade.
        var underside = Blueprint.Child(root.Transform, "Underside", new Vector3(0, -Thickness - UndersideDepth / 2, -design.Depth / 2));
        var shade = new Color(design.Cliff.R * 0.75f, design.Cliff.G * 0.75f, design.Cliff.B * 0.75f);
        underside.AddComponent<MeshRenderer>().Mesh = Primitives.Frustum(design.Width * 0.12f, design.Width * 0.44f, UndersideDepth, design.CliffSides, shade);
        underside.Transform.LocalScale = new Vector3(1, 1, design.Depth / design.Width);

        Blueprint.Child(root.Transform, "SpawnOre", new Vector3(0, 0, -design.Depth * 0.45f));
        Gate(root, design.Width);
        IslandDecor.Add(root, design);
        return new Template(root);
    }

    /// <summary>
    /// The gate at the far edge: a trigger across the whole width that workers cannot walk around,
    /// between two posts and under a beam. Its kinematic body lets it notice workers, which carry none.
    /// </summary>
    private static void Gate(SceneObject island, float width)
    {
        var gate = Blueprint.Child(island.Transform, "Gate", new Vector3(0, 0, -GateDepth / 2));
        gate.Tag = StickmansNextStage.Tag;
        gate.AddComponent<Rigidbody>().IsKinematic = true;
        var volume = gate.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0, GateHeight / 2, 0);
        volume.Size = new Vector3(width, GateHeight, GateDepth);
        gate.AddComponent<StickmansNextStage>();
        var postX = width / 2 - 0.4f;
        foreach (var x in new[] { -postX, postX })
            Look(Blueprint.Child(gate.Transform, "Post", new Vector3(x, GateHeight / 2, 0)), Primitives.Box(new Vector3(0.35f, GateHeight, 0.35f), GateWood));
        Look(Blueprint.Child(gate.Transform, "Beam", new Vector3(0, GateHeight, 0)), Primitives.Box(new Vector3(2 * postX + 0.7f, 0.35f, 0.45f), GateWood));
        Look(Blueprint.Child(gate.Transform, "Banner", new Vector3(0, GateHeight - 0.45f, 0)), Primitives.Box(new Vector3(2.4f, 0.5f, 0.08f), GateBanner));
    }

    private static void Look(SceneObject o, Mesh mesh) => o.AddComponent<MeshRenderer>().Mesh = mesh;
}
