using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Physics;
using Orefall.Engine.Rendering;

/// <summary>
/// The island blueprints. An island stands on its origin's far edge: its box reaches from z = −depth
/// to z = 0, so the next island, placed one depth further on, joins it end to end.
/// </summary>
public static class IslandTemplates
{
    public const int GroundLayer = 9;
    private const float Thickness = 3f;

    public static List<Template> Build(IEnumerable<IslandDesign> islands) => islands.Select(Build).ToList();

    public static Template Build(IslandDesign design)
    {
        var root = new SceneObject("Island " + design.Name);
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, -Thickness / 2, -design.Depth / 2);
        box.Size = new Vector3(design.Width, Thickness, design.Depth);

        var ground = Child(root, "Ground", new Vector3(0, -0.25f, -design.Depth / 2));
        ground.Layer = GroundLayer;
        ground.AddComponent<BoxCollider>().Size = new Vector3(design.Width, 0.5f, design.Depth);
        ground.AddComponent<MeshRenderer>().Mesh = Primitives.Box(new Vector3(design.Width, 0.5f, design.Depth), design.Grass);

        var cliff = Child(root, "Cliff", new Vector3(0, -0.5f - (Thickness - 0.5f) / 2, -design.Depth / 2));
        cliff.AddComponent<MeshRenderer>().Mesh = Primitives.Frustum(design.Width * 0.45f, design.Width * 0.62f, Thickness - 0.5f, 10, design.Cliff);
        cliff.Transform.LocalScale = new Vector3(1, 1, design.Depth / design.Width);

        Child(root, "SpawnOre", new Vector3(0, 0, -design.Depth * 0.45f));
        return new Template(root);
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorldPlace: false);
        o.Transform.LocalPosition = position;
        return o;
    }
}
