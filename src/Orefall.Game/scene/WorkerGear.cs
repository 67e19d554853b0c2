using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Rendering;
using static WorkerParts;

/// <summary>
/// What a worker wears and wields: its tool in hand (or a pair of them), its hat and its cape.
/// Tools hang from the hand along the arm, so a swing lands their head ahead of the worker; a blade
/// or a pick faces −z in the hand, the side that leads through the blow.
/// </summary>
internal static class WorkerGear
{
    private static readonly Color Wood = Color.FromHex("#8A5A2E");
    private static readonly Color Ivory = Color.FromHex("#F1E6C8");
    private static readonly Color Ruby = Color.FromHex("#E0115F");
    /// <summary>A glowing head shines through a pale shell of its own colour, this much wider than the head every way.</summary>
    private const float GlowMargin = 0.14f;
    private const float GlowAlpha = 0.35f;

    /// <summary>The tool in hand; returns where a fireball starts.</summary>
    public static Transform Tool((Transform Right, Transform Left) hands, WorkerLevelDesign look)
    {
        switch (look.Tool)
        {
            case "twoPickaxes":
                Pickaxe(hands.Left, look);
                Pickaxe(hands.Right, look);
                break;
            case "twoAxes":
                Axe(hands.Left, look);
                Axe(hands.Right, look);
                break;
            case "twoSwords":
                Sword(hands.Left, look);
                Sword(hands.Right, look);
                break;
            case "hammer":
                Trim(hands.Right, "Handle", Post, new Vector3(0, -0.3f, 0), new Vector3(0.06f, 0.6f, 0.06f), Wood);
                Head(hands.Right, "Hammer", Cube, new Vector3(0, -0.62f, 0), new Vector3(0.16f, 0.16f, 0.34f), look);
                break;
            case "maul":
                Trim(hands.Right, "Handle", Post, new Vector3(0, -0.36f, 0), new Vector3(0.07f, 0.72f, 0.07f), Wood);
                Head(hands.Right, "Maul", Cube, new Vector3(0, -0.76f, 0), new Vector3(0.26f, 0.24f, 0.44f), look);
                Trim(hands.Right, "Spike", Point, new Vector3(0, -0.94f, 0), new Vector3(0.1f, 0.2f, 0.1f), look.ToolColor);
                break;
            case "axe":
                Axe(hands.Right, look);
                break;
            case "sword":
                Sword(hands.Right, look);
                break;
            case "wand":
                Trim(hands.Right, "Wand", Post, new Vector3(0, -0.3f, 0), new Vector3(0.05f, 0.6f, 0.05f), Wood);
                return Head(hands.Right, "Orb", Point, new Vector3(0, -0.66f, 0), new Vector3(0.2f), look).Transform;
            case "staff":
                // Held near its middle: it reaches up past the hand and far down beyond it.
                Trim(hands.Right, "Staff", Post, new Vector3(0, -0.4f, 0), new Vector3(0.06f, 1.1f, 0.06f), Wood);
                return Head(hands.Right, "Orb", Ball, new Vector3(0, -1.02f, 0), new Vector3(0.26f), look).Transform;
            default:
                Pickaxe(hands.Right, look);
                break;
        }
        return hands.Right;
    }

    private static void Pickaxe(Transform hand, WorkerLevelDesign look)
    {
        Trim(hand, "Handle", Post, new Vector3(0, -0.3f, 0), new Vector3(0.05f, 0.6f, 0.05f), Wood);
        Head(hand, "Pick", Point, new Vector3(0, -0.6f, 0), new Vector3(0.07f, 0.1f, 0.6f), look);
    }

    private static void Axe(Transform hand, WorkerLevelDesign look)
    {
        Trim(hand, "Handle", Post, new Vector3(0, -0.32f, 0), new Vector3(0.05f, 0.64f, 0.05f), Wood);
        Head(hand, "Blade", Point, new Vector3(0, -0.56f, -0.12f), new Vector3(0.04f, 0.32f, 0.28f), look);
    }

    /// <summary>A long flat blade with its crossguard at the fist; the grip is inside the hand.</summary>
    private static void Sword(Transform hand, WorkerLevelDesign look)
    {
        Trim(hand, "Guard", Point, new Vector3(0, -0.06f, 0), new Vector3(0.06f, 0.06f, 0.32f), Wood);
        Head(hand, "Blade", Point, new Vector3(0, -0.5f, 0), new Vector3(0.07f, 0.86f, 0.16f), look);
    }

    /// <summary>The working end of a tool, in the tool's colour; on a glowing tool, inside a pale shell.</summary>
    private static SceneObject Head(Transform hand, string name, Mesh mesh, Vector3 position, Vector3 scale, WorkerLevelDesign look)
    {
        var head = Trim(hand, name, mesh, position, scale, look.ToolColor);
        if (look.Glow)
        {
            var c = look.ToolColor;
            Trim(hand, name + " glow", Ball, position, scale + new Vector3(GlowMargin), new Color(c.R, c.G, c.B, GlowAlpha));
        }
        return head;
    }

    public static void Hat(Transform body, WorkerLevelDesign look)
    {
        var color = look.HatColor;
        switch (look.Hat)
        {
            case "cap": Trim(body, "Cap", Drum, new Vector3(0, 2.0f, 0.02f), new Vector3(0.46f, 0.1f, 0.5f), color); break;
            case "band": Trim(body, "Band", Cube, new Vector3(0, 1.9f, 0), new Vector3(0.44f, 0.08f, 0.44f), color); break;
            case "helmet": Helmet(body, color); break;
            case "wizard": Trim(body, "Wizard hat", Cone, new Vector3(0, 2.2f, 0), new Vector3(0.5f, 0.6f, 0.5f), color); break;
            case "crown": Trim(body, "Crown", Flare, new Vector3(0, 2.08f, 0), new Vector3(0.36f, 0.2f, 0.36f), color); break;
            // Drawn over the head and a little behind it, so the face still shows in front.
            case "hood": Trim(body, "Hood", Ball, new Vector3(0, 1.86f, -0.07f), new Vector3(0.48f, 0.54f, 0.48f), color); break;
            case "horns":
                Helmet(body, color);
                foreach (var side in new[] { -1f, 1f })
                    Trim(body, "Horn", Point, new Vector3(0.25f * side, 2.1f, 0), new Vector3(0.08f, 0.3f, 0.08f), Ivory, new Vector3(0, 0, -30f * side));
                break;
            case "tophat":
                Trim(body, "Brim", Cube, new Vector3(0, 2.02f, 0), new Vector3(0.46f, 0.03f, 0.46f), color);
                Trim(body, "Top hat", Cube, new Vector3(0, 2.2f, 0), new Vector3(0.3f, 0.34f, 0.3f), color);
                break;
            case "plume":
                Helmet(body, color);
                Trim(body, "Plume", Point, new Vector3(0, 2.22f, -0.04f), new Vector3(0.06f, 0.4f, 0.24f), look.Shirt);
                break;
            // Floats above the head, where a camera looking down sees it whole.
            case "halo": Trim(body, "Halo", Drum, new Vector3(0, 2.24f, 0), new Vector3(0.44f, 0.025f, 0.44f), color); break;
            case "grandCrown":
                Trim(body, "Crown", Flare, new Vector3(0, 2.12f, 0), new Vector3(0.42f, 0.28f, 0.42f), color);
                Trim(body, "Jewel", Point, new Vector3(0, 2.32f, 0), new Vector3(0.12f, 0.16f, 0.12f), Ruby);
                break;
        }
    }

    private static void Helmet(Transform body, Color color) =>
        Trim(body, "Helmet", Flare, new Vector3(0, 1.98f, 0), new Vector3(0.52f, 0.16f, 0.52f), color);

    /// <summary>A cape down the back from the shoulders, its hem swung a little out behind.</summary>
    public static void Cape(Transform body, WorkerLevelDesign look)
    {
        if (look.Cape is not { } color) return;
        Trim(body, "Cape", Post, new Vector3(0, 1.1f, -0.13f), new Vector3(0.36f, 0.8f, 0.02f), color, new Vector3(8f, 0, 0));
    }
}
