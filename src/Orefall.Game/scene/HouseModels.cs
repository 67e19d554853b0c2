using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Rendering;

/// <summary>
/// The house as it grows with its upgrades: a hut, a cottage, a townhouse, a manor and a keep, one
/// per house level, on the same footprint. Doors and windows face the camera (−z).
/// </summary>
public static class HouseModels
{
    private static readonly Color Wood = Color.FromHex("#A0703C");
    private static readonly Color Straw = Color.FromHex("#E3C16F");
    private static readonly Color Cream = Color.FromHex("#F4E3C1");
    private static readonly Color Brick = Color.FromHex("#C8553D");
    private static readonly Color Door = Color.FromHex("#6B4226");
    private static readonly Color Glass = Color.FromHex("#8CC8F0");
    private static readonly Color Plaster = Color.FromHex("#DCE6F0");
    private static readonly Color Slate = Color.FromHex("#3F5B8C");
    private static readonly Color Sandstone = Color.FromHex("#E8D3B0");
    private static readonly Color Teal = Color.FromHex("#2E7D74");
    private static readonly Color White = Color.FromHex("#F7F7F2");
    private static readonly Color Stone = Color.FromHex("#9AA3AD");
    private static readonly Color DarkStone = Color.FromHex("#6E7781");
    private static readonly Color Banner = Color.FromHex("#D7263D");
    private static readonly Color Gold = Color.FromHex("#F2C94C");

    /// <summary>The models in level order, each a child of the house; the upgrade view shows one at a time.</summary>
    public static List<SceneObject> Build(Transform house)
    {
        List<SceneObject> models =
        [
            Hut(Level(house, "Hut")),
            Cottage(Level(house, "Cottage")),
            Townhouse(Level(house, "Townhouse")),
            Manor(Level(house, "Manor")),
            Keep(Level(house, "Keep")),
        ];
        for (var i = 1; i < models.Count; i++) models[i].SetActive(false);
        return models;
    }

    private static SceneObject Hut(SceneObject m)
    {
        Blueprint.MeshPart(m.Transform, "Walls", new(0, 1.5f, 0), Primitives.Box(new(4.4f, 3f, 4f)), Wood);
        Roof(m, new(0, 4.1f, 0), 3.6f, 2.2f, Straw);
        Blueprint.MeshPart(m.Transform, "Door", new(0.6f, 1.1f, -2.02f), Primitives.Box(new(1.2f, 2.2f, 0.1f)), Door);
        return m;
    }

    private static SceneObject Cottage(SceneObject m)
    {
        Blueprint.MeshPart(m.Transform, "Walls", new(0, 2.2f, 0), Primitives.Box(new(6f, 4.4f, 5f)), Cream);
        Roof(m, new(0, 5.7f, 0), 4.9f, 2.6f, Brick);
        Blueprint.MeshPart(m.Transform, "Chimney", new(-1.6f, 6.2f, 0.9f), Primitives.Box(new(0.8f, 2f, 0.8f)), Brick);
        Blueprint.MeshPart(m.Transform, "Door", new(1.2f, 1.4f, -2.52f), Primitives.Box(new(1.5f, 2.8f, 0.1f)), Door);
        Blueprint.MeshPart(m.Transform, "Window", new(-1.5f, 2.6f, -2.52f), Primitives.Box(new(1.3f, 1.1f, 0.1f)), Glass);
        return m;
    }

    private static SceneObject Townhouse(SceneObject m)
    {
        Blueprint.MeshPart(m.Transform, "Walls", new(0, 3.5f, 0), Primitives.Box(new(5.6f, 7f, 5f)), Plaster);
        Roof(m, new(0, 8.5f, 0), 4.6f, 3f, Slate);
        Blueprint.MeshPart(m.Transform, "Door", new(0, 1.4f, -2.52f), Primitives.Box(new(1.4f, 2.8f, 0.1f)), Door);
        foreach (var x in new[] { -1.7f, 1.7f }) Blueprint.MeshPart(m.Transform, "Window", new(x, 2f, -2.52f), Primitives.Box(new(1f, 1.2f, 0.1f)), Glass);
        foreach (var x in new[] { -1.7f, 0f, 1.7f }) Blueprint.MeshPart(m.Transform, "Upper window", new(x, 5f, -2.52f), Primitives.Box(new(1f, 1.3f, 0.1f)), Glass);
        return m;
    }

    private static SceneObject Manor(SceneObject m)
    {
        Blueprint.MeshPart(m.Transform, "Hall", new(0, 2.8f, 0), Primitives.Box(new(6.4f, 5.6f, 5.2f)), Sandstone);
        var roof = Roof(m, new(0, 7f, 0), 4.4f, 2.8f, Teal);
        roof.Transform.LocalScale = new(1.2f, 1f, 1f);
        foreach (var x in new[] { -3.3f, 3.3f })
        {
            Blueprint.MeshPart(m.Transform, "Tower", new(x, 3.4f, -0.4f), Primitives.Cylinder(0.9f, 6.8f, 10), Sandstone);
            Blueprint.MeshPart(m.Transform, "Tower roof", new(x, 7.8f, -0.4f), Primitives.Frustum(1.2f, 0f, 2f, 10), Teal);
        }
        for (var i = 0; i < 4; i++)
            Blueprint.MeshPart(m.Transform, "Column", new(-1.8f + i * 1.2f, 1.8f, -2.9f), Primitives.Cylinder(0.2f, 3.6f, 8), White);
        Blueprint.MeshPart(m.Transform, "Porch roof", new(0, 3.75f, -2.9f), Primitives.Box(new(4.4f, 0.3f, 1f)), White);
        Blueprint.MeshPart(m.Transform, "Door", new(0, 1.3f, -2.62f), Primitives.Box(new(1.2f, 2.6f, 0.1f)), Door);
        foreach (var x in new[] { -2.2f, 2.2f }) Blueprint.MeshPart(m.Transform, "Window", new(x, 4.5f, -2.62f), Primitives.Box(new(1f, 1.2f, 0.1f)), Glass);
        return m;
    }

    private static SceneObject Keep(SceneObject m)
    {
        Blueprint.MeshPart(m.Transform, "Keep", new(0, 3.8f, 0), Primitives.Box(new(6f, 7.6f, 5.6f)), Stone);
        for (var i = 0; i < 4; i++)
        {
            Blueprint.MeshPart(m.Transform, "Merlon front", new(-2.4f + i * 1.6f, 7.95f, -2.5f), Primitives.Box(new(0.8f, 0.7f, 0.6f)), Stone);
            Blueprint.MeshPart(m.Transform, "Merlon back", new(-2.4f + i * 1.6f, 7.95f, 2.5f), Primitives.Box(new(0.8f, 0.7f, 0.6f)), Stone);
        }
        foreach (var x in new[] { -3f, 3f })
        {
            Blueprint.MeshPart(m.Transform, "Tower", new(x, 4.6f, -2.6f), Primitives.Cylinder(1f, 9.2f, 10), DarkStone);
            Blueprint.MeshPart(m.Transform, "Tower roof", new(x, 10.4f, -2.6f), Primitives.Frustum(1.3f, 0f, 2.4f, 10), Banner);
        }
        Blueprint.MeshPart(m.Transform, "Gate", new(0, 1.6f, -2.82f), Primitives.Box(new(1.8f, 3.2f, 0.1f)), Door);
        Blueprint.MeshPart(m.Transform, "Window", new(0, 5.2f, -2.82f), Primitives.Box(new(0.7f, 1.4f, 0.1f)), Glass);
        Blueprint.MeshPart(m.Transform, "Flagpole", new(0, 9.3f, 0), Primitives.Cylinder(0.08f, 3f, 6), DarkStone);
        Blueprint.MeshPart(m.Transform, "Flag", new(0.7f, 10.3f, 0), Primitives.Box(new(1.3f, 0.8f, 0.06f)), Gold);
        return m;
    }

    /// <summary>A square hipped roof turned to sit square on the walls.</summary>
    private static SceneObject Roof(SceneObject model, Vector3 position, float radius, float height, Color color)
    {
        var roof = Blueprint.MeshPart(model.Transform, "Roof", position, Primitives.Frustum(radius, 0f, height, 4), color);
        roof.Transform.LocalEulerAngles = new(0, 45f, 0);
        return roof;
    }

    private static SceneObject Level(Transform house, string name)
    {
        var model = new SceneObject(name);
        model.Transform.SetParent(house, keepWorldPlace: false);
        return model;
    }
}
