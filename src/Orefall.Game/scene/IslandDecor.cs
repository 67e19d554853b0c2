using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Rendering;
using static Blueprint;

/// <summary>
/// The props along an island's edges that tell its kind at a glance: trees, snowy pines, cacti,
/// palms, crystals or mushrooms. They stand where workers seldom walk, down the right
/// edge, in the front right corner and down the left edge behind the house, and carry no collider.
/// Each island of a kind turns and sizes its props the same way, from a seed its name gives.
/// </summary>
internal static class IslandDecor
{
    private static readonly Color Bark = Color.FromHex("#7A4B2A");
    private static readonly Color Snow = Color.FromHex("#F4FAFF");
    private static readonly Color Stem = Color.FromHex("#F1E6C8");

    private static readonly Mesh Trunk = Primitives.Cylinder(0.5f, 1f, 6);
    private static readonly Mesh Crown = Primitives.Icosahedron(0.5f);
    private static readonly Mesh Cone = Primitives.Frustum(0.5f, 0f, 1f, 7);
    private static readonly Mesh Stick = Primitives.Box(Vector3.One);
    private static readonly Mesh Gem = Primitives.Sphere(0.5f, 0);

    /// <summary>Where props stand, as shares of the island's width from its middle and of its depth from its front edge.</summary>
    private static readonly Vector2[] Spots =
    [
        new(0.44f, 0.2f), new(0.45f, 0.4f), new(0.43f, 0.63f), new(0.45f, 0.82f),
        new(0.3f, 0.05f), new(-0.44f, 0.5f), new(-0.45f, 0.74f),
    ];

    public static void Add(SceneObject island, IslandDesign design)
    {
        if (design.Decor == IslandDesign.NoDecor) return;
        var random = new Random(StableSeed(design.Name));
        for (var i = 0; i < Spots.Length; i++)
        {
            var spot = Spots[i];
            var prop = Child(island.Transform, "Prop", new Vector3(spot.X * design.Width, 0, (spot.Y - 1f) * design.Depth));
            prop.Transform.LocalEulerAngles = new Vector3(0, random.NextSingle() * 360f, 0);
            prop.Transform.LocalScale = new Vector3(0.8f + 0.45f * random.NextSingle());
            Build(prop.Transform, design.Decor, design.DecorColor);
        }
    }

    private static void Build(Transform prop, string decor, Color color)
    {
        switch (decor)
        {
            case "trees":
                Part(prop, Trunk, new(0, 0.45f, 0), new(0.24f, 0.9f, 0.24f), Bark);
                Part(prop, Crown, new(0, 1.35f, 0), new(1.2f, 1.1f, 1.2f), color);
                break;
            case "pines":
                Part(prop, Trunk, new(0, 0.25f, 0), new(0.2f, 0.5f, 0.2f), Bark);
                Part(prop, Cone, new(0, 0.95f, 0), new(1.2f, 1.1f, 1.2f), color);
                Part(prop, Cone, new(0, 1.6f, 0), new(0.85f, 0.9f, 0.85f), color);
                Part(prop, Cone, new(0, 1.95f, 0), new(0.36f, 0.32f, 0.36f), Snow);
                break;
            case "cacti":
                Part(prop, Trunk, new(0, 0.75f, 0), new(0.36f, 1.5f, 0.36f), color);
                Part(prop, Stick, new(0.26f, 0.75f, 0), new(0.3f, 0.14f, 0.14f), color);
                Part(prop, Trunk, new(0.38f, 0.95f, 0), new(0.18f, 0.5f, 0.18f), color);
                Part(prop, Stick, new(-0.24f, 1.0f, 0), new(0.26f, 0.12f, 0.12f), color);
                Part(prop, Trunk, new(-0.34f, 1.15f, 0), new(0.16f, 0.36f, 0.16f), color);
                break;
            case "palms":
                Part(prop, Trunk, new(0.1f, 0.9f, 0), new(0.2f, 1.8f, 0.2f), Bark).Transform.LocalEulerAngles = new(0, 0, -8f);
                Part(prop, Cone, new(0.22f, 1.9f, 0), new(2f, 0.35f, 2f), color);
                Part(prop, Crown, new(0.2f, 1.72f, 0), new(0.3f), Bark);
                break;
            case "crystals":
                Part(prop, Gem, new(0, 0.75f, 0), new(0.46f, 1.7f, 0.46f), color).Transform.LocalEulerAngles = new(0, 0, 12f);
                Part(prop, Gem, new(0.4f, 0.45f, 0.2f), new(0.3f, 1f, 0.3f), color).Transform.LocalEulerAngles = new(0, 0, -22f);
                break;
            case "mushrooms":
                Part(prop, Trunk, new(0, 0.3f, 0), new(0.2f, 0.6f, 0.2f), Stem);
                Part(prop, Crown, new(0, 0.65f, 0), new(0.9f, 0.45f, 0.9f), color);
                Part(prop, Trunk, new(0.45f, 0.15f, 0.2f), new(0.12f, 0.3f, 0.12f), Stem);
                Part(prop, Crown, new(0.45f, 0.33f, 0.2f), new(0.5f, 0.26f, 0.5f), color);
                break;
        }
    }

    private static SceneObject Part(Transform prop, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var part = MeshPart(prop, "Part", position, mesh, color);
        part.Transform.LocalScale = scale;
        return part;
    }

    /// <summary>A seed from the name that is the same on every run, unlike a string's own hash.</summary>
    private static int StableSeed(string name)
    {
        var seed = 17;
        foreach (var c in name) seed = unchecked(seed * 31 + c);
        return seed;
    }
}
