/*
 * Fills in four small house models in the same way as the other levels: each method adds walls,
 * roof, door and any windows to the object it is given and returns that object. Walls start at y =
 * 0 and a roof's centre is the wall height plus half the roof's height, so the two change
 * together. Doors and windows are thin boxes centred 0.02 in front of the wall, which keeps their
 * faces from flickering against it.
 */
using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Rendering;
using static Blueprint;

/// <summary>The homes of the first house levels: a hut, a cottage, a mill and a townhouse.</summary>
public static partial class HouseModels
{
    private static readonly Color Canvas = Color.FromHex("#F4EBD9");
    private static readonly Color Whitewash = Color.FromHex("#E6E0D4");

    /// <summary>
    /// The roof's radius reaches its corners, so its half side is 3.6 / √2, about 2.55. Against
    /// walls of 2.2 by 2 that leaves eaves on all four sides; a radius under about 3.1 would
    /// uncover the wall tops.
    /// </summary>
    private static SceneObject Hut(SceneObject m)
    {
        MeshPart(m.Transform, "Walls", new(0, 1.5f, 0), Primitives.Box(new(4.4f, 3f, 4f)), Wood);
        Roof(m, new(0, 4.1f, 0), 3.6f, 2.2f, Straw);
        MeshPart(m.Transform, "Door", new(0.6f, 1.1f, -2.02f), Primitives.Box(new(1.2f, 2.2f, 0.1f)), Door);
        return m;
    }

    private static SceneObject Cottage(SceneObject m)
    {
        MeshPart(m.Transform, "Walls", new(0, 2.2f, 0), Primitives.Box(new(6f, 4.4f, 5f)), Cream);
        Roof(m, new(0, 5.7f, 0), 4.9f, 2.6f, Brick);
        // Starts at 5.2, below the roof's slope at this spot, so no gap shows, and ends at 7.2,
        // just above the peak at 7.0.
        MeshPart(m.Transform, "Chimney", new(-1.6f, 6.2f, 0.9f), Primitives.Box(new(0.8f, 2f, 0.8f)), Brick);
        MeshPart(m.Transform, "Door", new(1.2f, 1.4f, -2.52f), Primitives.Box(new(1.5f, 2.8f, 0.1f)), Door);
        MeshPart(m.Transform, "Window", new(-1.5f, 2.6f, -2.52f), Primitives.Box(new(1.3f, 1.1f, 0.1f)), Glass);
        return m;
    }

    /// <summary>A thatched farmhouse with a whitewashed windmill at its side, its sails crossed in front.</summary>
    private static SceneObject Mill(SceneObject m)
    {
        MeshPart(m.Transform, "Walls", new(-1.2f, 1.8f, 0.2f), Primitives.Box(new(4.6f, 3.6f, 4.2f)), Cream);
        Roof(m, new(-1.2f, 4.7f, 0.2f), 3.7f, 2.2f, Straw);
        MeshPart(m.Transform, "Door", new(-0.4f, 1.1f, -1.92f), Primitives.Box(new(1.1f, 2.2f, 0.1f)), Door);
        MeshPart(m.Transform, "Window", new(-2.3f, 2.3f, -1.92f), Primitives.Box(new(1f, 1f, 0.1f)), Glass);
        MeshPart(m.Transform, "Mill tower", new(2.3f, 3f, 0.6f), Primitives.Frustum(1.5f, 1f, 6f, 8), Whitewash);
        MeshPart(m.Transform, "Mill cap", new(2.3f, 6.6f, 0.6f), Primitives.Frustum(1.15f, 0f, 1.3f, 8), Brick);
        // The tower has narrowed to a radius of 1.05 at this height, so its front is at z = -0.45
        // and the sails turn clear of it.
        var hub = new Vector3(2.3f, 5.4f, -0.6f);
        // Two bars 90 degrees apart make the four arms, each 3.2 long from the hub.
        foreach (var angle in new[] { 40f, -50f })
            MeshPart(m.Transform, "Sails", hub, Primitives.Box(new(0.55f, 6.4f, 0.06f)), Canvas).Transform.LocalEulerAngles = new(0, 0, angle);
        MeshPart(m.Transform, "Hub", hub + new Vector3(0, 0, -0.08f), Primitives.Box(new(0.4f, 0.4f, 0.2f)), DarkWood);
        return m;
    }

    private static SceneObject Townhouse(SceneObject m)
    {
        MeshPart(m.Transform, "Walls", new(0, 3.5f, 0), Primitives.Box(new(5.6f, 7f, 5f)), Plaster);
        Roof(m, new(0, 8.5f, 0), 4.6f, 3f, Slate);
        MeshPart(m.Transform, "Door", new(0, 1.4f, -2.52f), Primitives.Box(new(1.4f, 2.8f, 0.1f)), Door);
        // Only two windows here, as the door takes the middle; the upper row has room for a third.
        foreach (var x in new[] { -1.7f, 1.7f }) MeshPart(m.Transform, "Window", new(x, 2f, -2.52f), Primitives.Box(new(1f, 1.2f, 0.1f)), Glass);
        foreach (var x in new[] { -1.7f, 0f, 1.7f }) MeshPart(m.Transform, "Upper window", new(x, 5f, -2.52f), Primitives.Box(new(1f, 1.3f, 0.1f)), Glass);
        return m;
    }
}
