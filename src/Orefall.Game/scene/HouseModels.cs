using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Rendering;

/// <summary>
/// The house as it grows with its upgrades, one model per house level on the same footprint: the
/// humble homes of the first levels, the grand halls after them and the royal seats at the top.
/// Doors and windows face the camera (−z).
/// </summary>
public static partial class HouseModels
{
    private static readonly Color Wood = Color.FromHex("#A0703C");
    private static readonly Color DarkWood = Color.FromHex("#5A3A22");
    private static readonly Color Straw = Color.FromHex("#E3C16F");
    private static readonly Color Cream = Color.FromHex("#F4E3C1");
    private static readonly Color Brick = Color.FromHex("#C8553D");
    private static readonly Color Door = Color.FromHex("#6B4226");
    private static readonly Color Glass = Color.FromHex("#8CC8F0");
    private static readonly Color LitGlass = Color.FromHex("#FFD34D");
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
            Mill(Level(house, "Mill")),
            Townhouse(Level(house, "Townhouse")),
            Guildhall(Level(house, "Guildhall")),
            Manor(Level(house, "Manor")),
            Pagoda(Level(house, "Pagoda")),
            WizardTower(Level(house, "Wizard tower")),
            Keep(Level(house, "Keep")),
            Castle(Level(house, "Castle")),
            Palace(Level(house, "Palace")),
            Citadel(Level(house, "Citadel")),
        ];
        for (var i = 1; i < models.Count; i++) models[i].SetActive(false);
        return models;
    }

    /// <summary>A square hipped roof turned to sit square on the walls.</summary>
    private static SceneObject Roof(SceneObject model, Vector3 position, float radius, float height, Color color)
    {
        var roof = Blueprint.MeshPart(model.Transform, "Roof", position, Primitives.Frustum(radius, 0f, height, 4), color);
        roof.Transform.LocalEulerAngles = new(0, 45f, 0);
        return roof;
    }

    /// <summary>
    /// A gable roof along x: a long box turned a quarter of its corners about its length, standing on
    /// its edge with the lower half sunk into walls as wide as the roof, so only the ridge shows.
    /// </summary>
    private static SceneObject Gable(SceneObject model, Vector3 eaves, float width, float length, Color color)
    {
        var side = width / MathF.Sqrt(2f);
        var roof = Blueprint.MeshPart(model.Transform, "Roof", eaves, Primitives.Box(new(length, side, side)), color);
        roof.Transform.LocalEulerAngles = new(45f, 0, 0);
        return roof;
    }

    /// <summary>A row of blocks along x on top of a wall, for battlements.</summary>
    private static void Merlons(SceneObject model, float y, float z, float fromX, float step, int count, Color color)
    {
        for (var i = 0; i < count; i++)
            Blueprint.MeshPart(model.Transform, "Merlon", new(fromX + i * step, y, z), Primitives.Box(new(0.7f, 0.7f, 0.5f)), color);
    }

    private static SceneObject Level(Transform house, string name)
    {
        var model = new SceneObject(name);
        model.Transform.SetParent(house, keepWorldPlace: false);
        return model;
    }
}
