/*
 * Builds four large house models out of primitives, each method adding parts to the object it is
 * given and returning it for the list in `Build`. Parts are stacked by hand: y is the centre, so a
 * tower of height 9.2 sits at 4.6 and its cone starts at 9.2. Battlements come from `Merlons`; the
 * pointed roofs are frustums with a top radius of zero. Nothing is computed from a neighbouring
 * part, so a resized wall needs its roof, battlements, doors and windows moved as well.
 */
using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Rendering;
using static Blueprint;

/// <summary>The seats of the top house levels: a keep, a castle, a palace and a citadel crowned with a crystal.</summary>
public static partial class HouseModels
{
    private static readonly Color Marble = Color.FromHex("#F4F1EA");
    /// <summary>
    /// Separate from the shared `Gold`, which the flags here still use.
    /// </summary>
    private static readonly Color BrightGold = Color.FromHex("#FFD23F");
    private static readonly Color RoyalBlue = Color.FromHex("#2F5DA8");
    private static readonly Color Ivory = Color.FromHex("#F2E6C8");
    private static readonly Color Crystal = Color.FromHex("#7FFFFF");

    /// <summary>
    /// A square block with two round towers at its front corners and battlements along the front
    /// and back edges.
    /// </summary>
    private static SceneObject Keep(SceneObject m)
    {
        MeshPart(m.Transform, "Keep", new(0, 3.8f, 0), Primitives.Box(new(6f, 7.6f, 5.6f)), Stone);
        // Blocks are 0.7 high, so their centre is the wall top plus 0.35: 7.6 + 0.35 = 7.95. Four
        // at a step of 1.6 from -2.4 end at 2.4, which keeps the row centred.
        Merlons(m, 7.95f, -2.5f, -2.4f, 1.6f, 4, Stone);
        Merlons(m, 7.95f, 2.5f, -2.4f, 1.6f, 4, Stone);
        foreach (var x in new[] { -3f, 3f })
        {
            MeshPart(m.Transform, "Tower", new(x, 4.6f, -2.6f), Primitives.Cylinder(1f, 9.2f, 10), DarkStone);
            MeshPart(m.Transform, "Tower roof", new(x, 10.4f, -2.6f), Primitives.Frustum(1.3f, 0f, 2.4f, 10), Banner);
        }
        MeshPart(m.Transform, "Gate", new(0, 1.6f, -2.82f), Primitives.Box(new(1.8f, 3.2f, 0.1f)), Door);
        MeshPart(m.Transform, "Window", new(0, 5.2f, -2.82f), Primitives.Box(new(0.7f, 1.4f, 0.1f)), Glass);
        MeshPart(m.Transform, "Flagpole", new(0, 9.3f, 0), Primitives.Cylinder(0.08f, 3f, 6), DarkStone);
        // Its near edge is at 0.7 - 0.65 = 0.05, inside the pole's radius of 0.08, so flag and
        // pole join.
        MeshPart(m.Transform, "Flag", new(0.7f, 10.3f, 0), Primitives.Box(new(1.3f, 0.8f, 0.06f)), Gold);
        return m;
    }

    /// <summary>Curtain walls with a round tower at each corner round a tall keep, banners over the gate.</summary>
    private static SceneObject Castle(SceneObject m)
    {
        foreach (var z in new[] { -2.5f, 2.5f })
        {
            MeshPart(m.Transform, "Wall", new(0, 1.8f, z), Primitives.Box(new(6.8f, 3.6f, 0.7f)), Stone);
            // Five blocks from -2.4 to 2.4, ending short of the corner towers, which begin at 3.4
            // - 0.9 = 2.5.
            Merlons(m, 3.95f, z, -2.4f, 1.2f, 5, Stone);
        }
        foreach (var x in new[] { -3.4f, 3.4f })
            MeshPart(m.Transform, "Wall", new(x, 1.8f, 0), Primitives.Box(new(0.7f, 3.6f, 5f)), Stone);
        foreach (var x in new[] { -3.4f, 3.4f })
            foreach (var z in new[] { -2.5f, 2.5f })
            {
                MeshPart(m.Transform, "Tower", new(x, 2.8f, z), Primitives.Cylinder(0.9f, 5.6f, 10), DarkStone);
                MeshPart(m.Transform, "Tower roof", new(x, 6.5f, z), Primitives.Frustum(1.15f, 0f, 1.8f, 10), RoyalBlue);
            }
        MeshPart(m.Transform, "Keep", new(0, 4.2f, 0.6f), Primitives.Box(new(3.6f, 8.4f, 3f)), Stone);
        // One row, along the keep's front edge only. The step of 0.93 spreads four blocks from
        // -1.4 to about 1.4, within the keep's half width of 1.8.
        Merlons(m, 8.75f, -0.75f, -1.4f, 0.93f, 4, Stone);
        MeshPart(m.Transform, "Keep window", new(0, 6.6f, -0.92f), Primitives.Box(new(0.7f, 1.3f, 0.1f)), Glass);
        MeshPart(m.Transform, "Gate", new(0, 1.4f, -2.88f), Primitives.Box(new(1.6f, 2.8f, 0.1f)), Door);
        // Either side of the gate: the inner edges are at 1.15, the gate's at 0.8.
        foreach (var x in new[] { -1.5f, 1.5f })
            MeshPart(m.Transform, "Banner", new(x, 2.6f, -2.9f), Primitives.Box(new(0.7f, 1.6f, 0.06f)), Banner);
        MeshPart(m.Transform, "Flagpole", new(0, 10.1f, 0.6f), Primitives.Cylinder(0.08f, 2.6f, 6), DarkStone);
        MeshPart(m.Transform, "Flag", new(0.7f, 10.9f, 0.6f), Primitives.Box(new(1.3f, 0.8f, 0.06f)), Gold);
        return m;
    }

    /// <summary>A marble hall under a golden dome, between two slender minarets, on broad steps.</summary>
    private static SceneObject Palace(SceneObject m)
    {
        MeshPart(m.Transform, "Steps", new(0, 0.2f, -0.3f), Primitives.Box(new(7.6f, 0.4f, 5.6f)), Sandstone);
        // Starts at 0.4, on top of the steps, as do the columns and the door; a change to the
        // steps' height shifts all of them.
        MeshPart(m.Transform, "Hall", new(0, 2.9f, 0.2f), Primitives.Box(new(6.4f, 5f, 4.4f)), Marble);
        MeshPart(m.Transform, "Cornice", new(0, 5.5f, 0.2f), Primitives.Box(new(6.8f, 0.3f, 4.8f)), BrightGold);
        MeshPart(m.Transform, "Drum", new(0, 6.3f, 0.2f), Primitives.Cylinder(1.9f, 1.4f, 12), Marble);
        // Centred on the drum's top with the drum's own radius, so the sides run on without a
        // ledge and the lower half is hidden. The stretch lifts the top to 7 + 1.9 * 1.25 = 9.375,
        // and the finial starts just under that, at 9.3.
        MeshPart(m.Transform, "Dome", new(0, 7f, 0.2f), Primitives.Sphere(1.9f, 1), BrightGold).Transform.LocalScale = new(1f, 1.25f, 1f);
        MeshPart(m.Transform, "Finial", new(0, 9.9f, 0.2f), Primitives.Frustum(0.25f, 0f, 1.2f, 6), BrightGold);
        foreach (var x in new[] { -3.7f, 3.7f })
        {
            MeshPart(m.Transform, "Minaret", new(x, 4.2f, -1.6f), Primitives.Cylinder(0.5f, 8f, 10), Marble);
            MeshPart(m.Transform, "Minaret cap", new(x, 8.5f, -1.6f), Primitives.Sphere(0.7f, 1), BrightGold);
            MeshPart(m.Transform, "Minaret tip", new(x, 9.6f, -1.6f), Primitives.Frustum(0.2f, 0f, 1f, 6), BrightGold);
        }
        // Spaced 1.2 from -2.4 to 2.4; the windows at ±1.8 fall midway between the outer two on
        // each side.
        for (var i = 0; i < 5; i++)
            MeshPart(m.Transform, "Column", new(-2.4f + i * 1.2f, 2.6f, -2.25f), Primitives.Cylinder(0.18f, 4.4f, 8), BrightGold);
        MeshPart(m.Transform, "Door", new(0, 1.8f, -2.05f), Primitives.Box(new(1.4f, 2.8f, 0.1f)), RoyalBlue);
        foreach (var x in new[] { -1.8f, 1.8f }) MeshPart(m.Transform, "Window", new(x, 3.6f, -2.05f), Primitives.Box(new(0.8f, 1.4f, 0.1f)), Glass);
        return m;
    }

    /// <summary>The last seat: an ivory tower ringed with gold on an eight-sided terrace, four gilded turrets, and a great crystal at the top.</summary>
    private static SceneObject Citadel(SceneObject m)
    {
        // Half of one side's 45 degrees, which brings a flat side to the front instead of a
        // corner.
        MeshPart(m.Transform, "Terrace", new(0, 0.5f, 0), Primitives.Cylinder(4.2f, 1f, 8), Ivory).Transform.LocalEulerAngles = new(0, 22.5f, 0);
        // Eight-sided, turned so that a flat side faces the camera with the gate in it.
        var faceFront = new Vector3(0, 22.5f, 0);
        MeshPart(m.Transform, "Tower", new(0, 6f, 0.3f), Primitives.Frustum(2.3f, 1.5f, 10f, 8), Ivory).Transform.LocalEulerAngles = faceFront;
        // The tower narrows by 0.8 over its height of 10, so its radius at height y is 2.38 - 0.08
        // * y. The bands follow the same slope slightly further out: at y = 10 the tower is 1.58
        // and the band 1.65 to 1.6. A new taper needs the same factor here.
        foreach (var y in new[] { 3.2f, 6.6f, 10f })
            MeshPart(m.Transform, "Gold band", new(0, y, 0.3f), Primitives.Frustum(2.45f - 0.08f * y, 2.4f - 0.08f * y, 0.35f, 8), BrightGold).Transform.LocalEulerAngles = faceFront;
        MeshPart(m.Transform, "Crown", new(0, 11.3f, 0.3f), Primitives.Frustum(1.4f, 1.9f, 0.8f, 8), BrightGold).Transform.LocalEulerAngles = faceFront;
        // Stretched to reach 3.2 either way, so its lower end at 10.2 is sunk in the crown and it
        // seems to grow out of it.
        MeshPart(m.Transform, "Crystal", new(0, 13.4f, 0.3f), Primitives.Sphere(1f, 0), Crystal).Transform.LocalScale = new(1.1f, 3.2f, 1.1f);
        foreach (var x in new[] { -3.1f, 3.1f })
            foreach (var z in new[] { -1.6f, 2f })
            {
                MeshPart(m.Transform, "Turret", new(x, 3f, z), Primitives.Cylinder(0.7f, 4f, 8), Ivory);
                MeshPart(m.Transform, "Turret roof", new(x, 5.8f, z), Primitives.Frustum(0.9f, 0f, 1.6f, 8), BrightGold);
            }
        // The factor below puts the shards at x = ±2.4, free of the tower, which is about 1.6 in
        // radius at that height.
        foreach (var x in new[] { -1.6f, 1.6f })
            MeshPart(m.Transform, "Floating shard", new(x * 1.5f, 9.6f, -0.6f), Primitives.Sphere(0.35f, 0), Crystal).Transform.LocalScale = new(1f, 1.8f, 1f);
        // A flat side lies nearer the axis than the corners, by cos 22.5°, about 0.924. At y = 2.4
        // the radius is 2.19, so the wall is at 0.3 - 2.02 = -1.72. The window's wall at y = 7.4
        // has leaned back to -1.35, hence its smaller offset.
        MeshPart(m.Transform, "Gate", new(0, 2.4f, -1.74f), Primitives.Box(new(1.4f, 2.8f, 0.1f)), BrightGold);
        MeshPart(m.Transform, "Window", new(0, 7.4f, -1.36f), Primitives.Box(new(0.7f, 1.4f, 0.1f)), Crystal);
        return m;
    }
}
