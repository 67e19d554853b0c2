/*
 * Fills in four of the house models: each method gets the empty object that `Build` made for its
 * level, hangs its parts on it and hands the same object back for the list. Parts are placed by
 * their centres with the ground at y = 0, so a part's y is its base plus half its height, and
 * whatever rests on a part has to move when that height changes. The methods share no state but
 * the palette, which belongs to the whole partial class, and leave the plain roofs to `Roof` and
 * `Gable`.
 */
using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Rendering;
using static Blueprint;

/// <summary>The halls of the middle house levels: a guildhall, a manor, a pagoda and a wizard's tower.</summary>
public static partial class HouseModels
{
    /// <summary>
    /// Built from a literal, not from a colour in another part of the class: C# sets no order for
    /// static initialisers across the parts of a partial class.
    /// </summary>
    private static readonly Color Timber = Color.FromHex("#4A2F1C");
    private static readonly Color Lacquer = Color.FromHex("#B03A2E");
    private static readonly Color Jade = Color.FromHex("#2E5E4E");
    private static readonly Color Amethyst = Color.FromHex("#7A6FA0");
    private static readonly Color Night = Color.FromHex("#2C2C7A");

    /// <summary>A timber-framed hall of two storeys under a long gable, with a clock turret on the ridge.</summary>
    private static SceneObject Guildhall(SceneObject m)
    {
        MeshPart(m.Transform, "Ground floor", new(0, 1.9f, 0), Primitives.Box(new(7f, 3.8f, 4.8f)), Sandstone);
        MeshPart(m.Transform, "Upper floor", new(0, 5.1f, 0), Primitives.Box(new(7.4f, 2.6f, 5.2f)), Cream);
        // The beams frame the upper windows: a window centred on 2.35 spans 1.9 to 2.8, between
        // the beams at 1.2 and 3.55.
        foreach (var x in new[] { -3.55f, -1.2f, 1.2f, 3.55f })
            MeshPart(m.Transform, "Beam", new(x, 5.1f, -2.62f), Primitives.Box(new(0.26f, 2.6f, 0.08f)), Timber);
        MeshPart(m.Transform, "Sill beam", new(0, 3.9f, -2.62f), Primitives.Box(new(7.4f, 0.26f, 0.08f)), Timber);
        // The eaves sit at the top of the upper floor, 5.1 + 1.3 = 6.4, and the ridge half the
        // width higher, at 9.2. The turret starts at 8.4, so its foot is buried in the roof with
        // no gap at the ridge.
        Gable(m, new(0, 6.4f, 0), 5.6f, 7.8f, Slate);
        MeshPart(m.Transform, "Turret", new(0, 9.4f, 0), Primitives.Box(new(1.3f, 2f, 1.3f)), Cream);
        Roof(m, new(0, 11.1f, 0), 1.2f, 1.4f, Slate);
        // A cylinder stands upright by default; the quarter turn about x points its round face at
        // the camera.
        MeshPart(m.Transform, "Clock", new(0, 9.5f, -0.7f), Primitives.Cylinder(0.45f, 0.08f, 10), Gold).Transform.LocalEulerAngles = new(90f, 0, 0);
        MeshPart(m.Transform, "Door", new(0, 1.4f, -2.42f), Primitives.Box(new(1.6f, 2.8f, 0.1f)), Door);
        foreach (var x in new[] { -2.5f, 2.5f }) MeshPart(m.Transform, "Window", new(x, 2f, -2.42f), Primitives.Box(new(1.2f, 1.2f, 0.1f)), Glass);
        foreach (var x in new[] { -2.35f, 0f, 2.35f }) MeshPart(m.Transform, "Upper window", new(x, 5.1f, -2.62f), Primitives.Box(new(0.9f, 1.1f, 0.1f)), Glass);
        return m;
    }

    /// <summary>
    /// A hall with a porch, flanked by two round towers whose centres lie just outside its side
    /// walls (3.3 against 3.2), so about half of each shows.
    /// </summary>
    private static SceneObject Manor(SceneObject m)
    {
        MeshPart(m.Transform, "Hall", new(0, 2.8f, 0), Primitives.Box(new(6.4f, 5.6f, 5.2f)), Sandstone);
        var roof = Roof(m, new(0, 7f, 0), 4.4f, 2.8f, Teal);
        roof.Transform.LocalScale = new(1.2f, 1f, 1f);
        foreach (var x in new[] { -3.3f, 3.3f })
        {
            MeshPart(m.Transform, "Tower", new(x, 3.4f, -0.4f), Primitives.Cylinder(0.9f, 6.8f, 10), Sandstone);
            MeshPart(m.Transform, "Tower roof", new(x, 7.8f, -0.4f), Primitives.Frustum(1.2f, 0f, 2f, 10), Teal);
        }
        // Gives x = -1.8, -0.6, 0.6 and 1.8. The even count leaves the middle open for the door;
        // another count needs another start to stay centred.
        for (var i = 0; i < 4; i++)
            MeshPart(m.Transform, "Column", new(-1.8f + i * 1.2f, 1.8f, -2.9f), Primitives.Cylinder(0.2f, 3.6f, 8), White);
        MeshPart(m.Transform, "Porch roof", new(0, 3.75f, -2.9f), Primitives.Box(new(4.4f, 0.3f, 1f)), White);
        MeshPart(m.Transform, "Door", new(0, 1.3f, -2.62f), Primitives.Box(new(1.2f, 2.6f, 0.1f)), Door);
        // Set high enough to clear the porch roof: the lower edge is 4.5 - 0.6 = 3.9, exactly the
        // porch's top.
        foreach (var x in new[] { -2.2f, 2.2f }) MeshPart(m.Transform, "Window", new(x, 4.5f, -2.62f), Primitives.Box(new(1f, 1.2f, 0.1f)), Glass);
        return m;
    }

    /// <summary>Three lacquered storeys, each under wide eaves of its own, and a golden spire.</summary>
    private static SceneObject Pagoda(SceneObject m)
    {
        MeshPart(m.Transform, "Base", new(0, 0.25f, 0), Primitives.Box(new(7.2f, 0.5f, 5.6f)), Stone);
        (float Width, float Height, float Eaves)[] storeys = [(5.6f, 2.6f, 4.9f), (4.2f, 2f, 3.9f), (3f, 1.8f, 2.9f)];
        // Height reached so far, starting on top of the base. Each storey adds its own height and
        // then 0.9 for its eaves: 0.5, 4.0, 6.9 and finally 9.6, where the top roof begins.
        var y = 0.5f;
        foreach (var (width, height, eaves) in storeys)
        {
            MeshPart(m.Transform, "Storey", new(0, y + height / 2, 0), Primitives.Box(new(width, height, width * 0.85f)), Lacquer);
            y += height;
            var roof = MeshPart(m.Transform, "Eaves", new(0, y + 0.45f, 0), Primitives.Frustum(eaves, width * 0.45f, 0.9f, 4), Jade);
            roof.Transform.LocalEulerAngles = new(0, 45f, 0);
            roof.Transform.LocalScale = new(1f, 1f, 0.85f);
            y += 0.9f;
        }
        Roof(m, new(0, y + 0.7f, 0), 1.5f, 1.4f, Jade);
        MeshPart(m.Transform, "Spire", new(0, y + 2.2f, 0), Primitives.Cylinder(0.1f, 2.4f, 6), Gold);
        foreach (var ring in new[] { 0.9f, 1.5f, 2.1f })
            MeshPart(m.Transform, "Spire ring", new(0, y + ring, 0), Primitives.Cylinder(0.3f, 0.12f, 8), Gold);
        // Placed by hand for the first storey, whose front is at -5.6 * 0.85 / 2 = -2.38. Changing
        // that storey's width or the base's height means moving the door and pillars too.
        MeshPart(m.Transform, "Door", new(0, 1.55f, -2.43f), Primitives.Box(new(1.4f, 2.1f, 0.1f)), Gold);
        foreach (var x in new[] { -2.2f, 2.2f }) MeshPart(m.Transform, "Pillar", new(x, 1.8f, -2.55f), Primitives.Cylinder(0.22f, 2.6f, 8), Lacquer);
        return m;
    }

    /// <summary>A tall round tower of lit windows under a starry cone, with a low annex at its foot.</summary>
    private static SceneObject WizardTower(SceneObject m)
    {
        MeshPart(m.Transform, "Annex", new(-2.5f, 1.7f, 0.4f), Primitives.Box(new(3.2f, 3.4f, 3.6f)), Amethyst);
        Roof(m, new(-2.5f, 4.2f, 0.4f), 2.7f, 1.6f, Night);
        // The wall's foremost point is z = 0.3 - 2 = -1.7, which sets the door and middle windows.
        // At 1.2 to the side it has curved back to about 0.3 - 1.6 = -1.3, hence -1.35 for the
        // side windows.
        MeshPart(m.Transform, "Tower", new(1f, 4.6f, 0.3f), Primitives.Cylinder(2f, 9.2f, 12), Amethyst);
        MeshPart(m.Transform, "Balcony", new(1f, 6.4f, 0.3f), Primitives.Cylinder(2.4f, 0.3f, 12), DarkStone);
        MeshPart(m.Transform, "Tower roof", new(1f, 11.2f, 0.3f), Primitives.Frustum(2.6f, 0f, 4f, 12), Night);
        // Centred 0.3 above the cone's tip at 13.2, so with a radius of 0.45 it swallows the
        // point.
        MeshPart(m.Transform, "Star", new(1f, 13.5f, 0.3f), Primitives.Sphere(0.45f, 0), Gold);
        MeshPart(m.Transform, "Door", new(1f, 1.3f, -1.72f), Primitives.Box(new(1.2f, 2.6f, 0.1f)), Door);
        // On the round wall: the middle ones stand further forward than those round the side.
        foreach (var place in new Vector3[] { new(1f, 4.6f, -1.75f), new(1f, 8.2f, -1.75f), new(-0.2f, 8.2f, -1.35f), new(2.2f, 4.6f, -1.35f) })
            MeshPart(m.Transform, "Lit window", place, Primitives.Box(new(0.6f, 1.1f, 0.1f)), LitGlass);
        MeshPart(m.Transform, "Window", new(-2.5f, 2f, -1.42f), Primitives.Box(new(1f, 1f, 0.1f)), LitGlass);
        return m;
    }
}
