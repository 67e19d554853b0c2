/*
 * Builds a still portrait of one worker level from flat rounded rectangles, all driven by that
 * level's design. Build makes the halo, a scaled frame for the figure and the two captions, while
 * Tool and Hat pick shapes by the design's text keys. Later shapes cover earlier ones, so the
 * order of calls is the depth order, from cape to hat. Figure coordinates are measured from the
 * frame's centre with y growing downwards, so negative y is up. The picture comes back inactive,
 * and its user must switch it on.
 */
using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;

/// <summary>
/// One level's picture in the unlock window: the figure drawn in flat shapes in its shirt, trousers,
/// cape, hat and tool, on a round halo, with its name and level below. The figure is drawn a little
/// small and low in the halo, so the tallest hat stays clear of the window's title.
/// </summary>
internal static class UnlockPicture
{
    private static readonly Color Halo = Color.FromHex("#FFE08A");
    private static readonly Color Skin = Color.FromHex("#F1CFA6");
    private static readonly Color Wood = Color.FromHex("#8A5A2E");
    private static readonly Color Ivory = Color.FromHex("#F1E6C8");
    private static readonly Color Ruby = Color.FromHex("#E0115F");
    /// <summary>
    /// The span of 555 shrinks to about 477, which fits the halo's 520. Its middle, -42.5, scales
    /// to about -37, which the offset below cancels; change the scale and the offset must follow.
    /// </summary>
    private const float FigureScale = 0.86f;
    /// <summary>From the wizard hat's tip to the feet the figure spans −320 to 235; this centres that span in the halo.</summary>
    private static readonly Vector2 FigureOffset = new(0, 37);
    private const float GlowAlpha = 0.45f;
    /// <summary>
    /// Added to the whole width and height, so the glow shows 18 units on each side.
    /// </summary>
    private const float GlowMargin = 36f;

    public static SceneObject Build(Transform card, WorkerLevelDesign look)
    {
        var picture = Ui.Rect("Level " + look.Level, card, Ui.Centre, new Vector2(0, -20), new Vector2(600, 760));
        // The radius is half the side, which makes the square a disc.
        var halo = Ui.Panel("Halo", picture.Transform, Ui.Top, new Vector2(0, 0), new Vector2(520, 520), Halo, 260).Transform;
        var figure = Ui.Rect("Figure", halo, Ui.Centre, FigureOffset, new Vector2(520, 520));
        figure.Transform.LocalScale = new Vector3(FigureScale, FigureScale, 1);
        var frame = figure.Transform;
        // The cape goes first so that the whole body covers it; a design without one skips it.
        if (look.Cape is { } cape) Shape(frame, "Cape", new Vector2(0, 40), new Vector2(250, 270), cape, 24);
        Shape(frame, "Left leg", new Vector2(-40, 150), new Vector2(46, 170), look.Trousers, 12);
        Shape(frame, "Right leg", new Vector2(40, 150), new Vector2(46, 170), look.Trousers, 12);
        Shape(frame, "Left arm", new Vector2(-100, 10), new Vector2(36, 170), look.Shirt, 14);
        Shape(frame, "Right arm", new Vector2(100, 10), new Vector2(36, 170), look.Shirt, 14);
        // Drawn after the arms, so the tool lies over them, but before the torso, which hides what
        // reaches inwards. A glowing maul head is 170 wide at x = 150, so it starts at x = 65,
        // inside the torso's edge at 75.
        Tool(frame, look);
        Shape(frame, "Torso", new Vector2(0, 0), new Vector2(150, 190), look.Shirt, 24);
        // A hood frames the face: drawn behind the head, a size larger.
        if (look.Hat == "hood") Shape(frame, "Hood", new Vector2(0, -158), new Vector2(164, 164), look.HatColor, 82);
        Shape(frame, "Head", new Vector2(0, -150), new Vector2(120, 120), Skin, 60);
        // Comes after the head so that brims and bands lie across it.
        Hat(frame, look);
        // Label turns the outline on by itself, so both captions switch it off. Hung from the
        // bottom edge, the name fills 550 to 650 of the picture's 760 and the level 650 to 720,
        // clear of the halo, which ends at 520.
        Ui.Label("Name", picture.Transform, Ui.Bottom, new Vector2(0, -110), new Vector2(600, 100), look.Name.ToUpperInvariant(), 76, Ui.Ink).Outline = false;
        Ui.Label("Level", picture.Transform, Ui.Bottom, new Vector2(0, -40), new Vector2(600, 70), "LEVEL " + look.Level, 50, Color.FromHex("#8A8070")).Outline = false;
        picture.SetActive(false);
        return picture;
    }

    /// <summary>
    /// Tools are held at x = 150, or -150 for the left hand, just outside the arms. Within a tool
    /// the handle is drawn first, so the working end covers its top. An unknown key gets a single
    /// pickaxe.
    /// </summary>
    private static void Tool(Transform frame, WorkerLevelDesign look)
    {
        switch (look.Tool)
        {
            case "wand":
                Shape(frame, "Wand", new Vector2(150, -10), new Vector2(16, 200), Wood, 8);
                Head(frame, "Orb", new Vector2(150, -120), new Vector2(54, 54), look, 27);
                break;
            case "staff":
                Shape(frame, "Staff", new Vector2(150, -40), new Vector2(18, 290), Wood, 8);
                Head(frame, "Orb", new Vector2(150, -190), new Vector2(72, 72), look, 36);
                break;
            case "hammer":
                Shape(frame, "Handle", new Vector2(150, -20), new Vector2(18, 190), Wood, 6);
                Head(frame, "Hammer head", new Vector2(150, -110), new Vector2(110, 60), look, 10);
                break;
            case "maul":
                Shape(frame, "Handle", new Vector2(150, -10), new Vector2(22, 210), Wood, 6);
                // Drawn before the head, which hides its lowest 11 units, so the two look joined.
                // It uses Shape directly and so gets no glow of its own.
                Shape(frame, "Spike", new Vector2(150, -170), new Vector2(26, 44), look.ToolColor, 8);
                Head(frame, "Maul head", new Vector2(150, -118), new Vector2(134, 82), look, 12);
                break;
            case "twoPickaxes":
                Pickaxe(frame, 150, look);
                Pickaxe(frame, -150, look);
                break;
            case "axe":
                Axe(frame, 1, look);
                break;
            case "twoAxes":
                Axe(frame, 1, look);
                Axe(frame, -1, look);
                break;
            case "sword":
                Sword(frame, 150, look);
                break;
            case "twoSwords":
                Sword(frame, 150, look);
                Sword(frame, -150, look);
                break;
            default:
                Pickaxe(frame, 150, look);
                break;
        }
    }

    /// <summary>
    /// Symmetrical about its handle, so a second one needs only another x.
    /// </summary>
    private static void Pickaxe(Transform frame, float x, WorkerLevelDesign look)
    {
        Shape(frame, "Handle", new Vector2(x, -20), new Vector2(16, 190), Wood, 6);
        Head(frame, "Pick", new Vector2(x, -110), new Vector2(130, 26), look, 13);
    }

    /// <summary>An axe in the hand on the given side, its blade on the outer side of the handle.</summary>
    private static void Axe(Transform frame, int side, WorkerLevelDesign look)
    {
        Shape(frame, "Handle", new Vector2(150 * side, -20), new Vector2(16, 190), Wood, 6);
        Head(frame, "Blade", new Vector2(182 * side, -92), new Vector2(56, 76), look, 18);
    }

    /// <summary>
    /// The parts stack without a gap: the blade spans y = -180 to 36, and the guard begins at 36
    /// and overlaps the grip's top.
    /// </summary>
    private static void Sword(Transform frame, float x, WorkerLevelDesign look)
    {
        Shape(frame, "Grip", new Vector2(x, 72), new Vector2(16, 50), Wood, 6);
        Shape(frame, "Guard", new Vector2(x, 44), new Vector2(76, 16), Wood, 6);
        Head(frame, "Blade", new Vector2(x, -72), new Vector2(26, 216), look, 12);
    }

    /// <summary>The working end of a tool, in the tool's colour; on a glowing tool, inside a pale glow.</summary>
    private static void Head(Transform frame, string name, Vector2 position, Vector2 size, WorkerLevelDesign look, float cornerRadius)
    {
        var c = look.ToolColor;
        // The glow goes first so the solid shape stays on top. Its corner radius grows by the same
        // 18 units as each side, which keeps the rim evenly wide round the corners.
        if (look.Glow)
            Shape(frame, name + " glow", position, size + new Vector2(GlowMargin), new Color(c.R, c.G, c.B, GlowAlpha), cornerRadius + GlowMargin / 2);
        Shape(frame, name, position, size, c, cornerRadius);
    }

    /// <summary>
    /// The head's top is at y = -210, and each hat is placed to overlap it. An unmatched key draws
    /// nothing; "hood" is one of these, as Build has already drawn it behind the head.
    /// </summary>
    private static void Hat(Transform frame, WorkerLevelDesign look)
    {
        var color = look.HatColor;
        switch (look.Hat)
        {
            case "cap":
                Shape(frame, "Cap", new Vector2(0, -200), new Vector2(126, 44), color, 22);
                Shape(frame, "Peak", new Vector2(40, -184), new Vector2(110, 16), color, 8);
                break;
            case "band":
                Shape(frame, "Band", new Vector2(0, -178), new Vector2(128, 22), color, 6);
                break;
            case "helmet":
                Helmet(frame, color);
                break;
            case "wizard":
                // Four tiers, 150, 114, 78 and 42 wide, form the cone. Each rises 34 but is 36
                // tall, so they overlap by 2 and leave no seam; the last one's top is the -320
                // that FigureOffset counts on.
                for (var i = 0; i < 4; i++)
                    Shape(frame, "Wizard hat", new Vector2(0, -200 - i * 34), new Vector2(150 - i * 36, 36), color, 10);
                break;
            case "crown":
                Shape(frame, "Crown", new Vector2(0, -204), new Vector2(120, 40), color, 4);
                for (var i = -1; i <= 1; i++)
                    Shape(frame, "Crown point", new Vector2(i * 44, -234), new Vector2(26, 30), color, 4);
                break;
            case "horns":
                // Horns come before the helmet so that it covers their roots.
                foreach (var side in new[] { -1, 1 })
                    Shape(frame, "Horn", new Vector2(72 * side, -232), new Vector2(24, 64), Ivory, 12);
                Helmet(frame, color);
                break;
            case "tophat":
                Shape(frame, "Top hat", new Vector2(0, -250), new Vector2(110, 100), color, 6);
                Shape(frame, "Brim", new Vector2(0, -198), new Vector2(170, 20), color, 6);
                break;
            case "plume":
                // Takes the shirt's colour, and the helmet drawn next hides its foot.
                Shape(frame, "Plume", new Vector2(0, -246), new Vector2(30, 76), look.Shirt, 15);
                Helmet(frame, color);
                break;
            case "halo":
                // A ring: the disc with the halo's own colour showing through its middle.
                Shape(frame, "Halo", new Vector2(0, -250), new Vector2(150, 36), color, 18);
                // Works only against the halo disc, as the middle is painted over and not cut out.
                Shape(frame, "Halo middle", new Vector2(0, -250), new Vector2(96, 14), Halo, 7);
                break;
            case "grandCrown":
                Shape(frame, "Crown", new Vector2(0, -206), new Vector2(140, 48), color, 4);
                // Points grow towards the middle: heights 30, 46, 62, 46, 30. The centre moves up
                // by half of each gain, so every point's foot stays at y = -225, 5 units inside
                // the crown's band.
                for (var i = -2; i <= 2; i++)
                    Shape(frame, "Crown point", new Vector2(i * 30, -240 - (2 - Math.Abs(i)) * 8), new Vector2(22, 30 + (2 - Math.Abs(i)) * 16), color, 4);
                Shape(frame, "Jewel", new Vector2(0, -206), new Vector2(30, 30), Ruby, 15);
                break;
        }
    }

    private static void Helmet(Transform frame, Color color) =>
        Shape(frame, "Helmet", new Vector2(0, -196), new Vector2(150, 62), color, 30);

    /// <summary>
    /// Every part of the figure passes through here, so none of them catches a press meant for what
    /// lies beneath.
    /// </summary>
    private static void Shape(Transform frame, string name, Vector2 position, Vector2 size, Color color, float cornerRadius) =>
        Ui.Panel(name, frame, Ui.Centre, position, size, color, cornerRadius).GetComponent<UiImage>()!.BlocksPresses = false;
}
