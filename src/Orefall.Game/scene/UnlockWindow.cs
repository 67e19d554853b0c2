using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;

/// <summary>
/// The window that presents a newly merged worker level: a card over a dimmed, press-blocking screen
/// with one picture per level from level 2 on (the figure in its colours, hat and tool, with its name),
/// a close button, and confetti that keeps falling while the game stands still. Window and pictures
/// start hidden.
/// </summary>
public sealed class UnlockWindow
{
    private static readonly Color Backdrop = new(0.05f, 0.06f, 0.1f, 0.55f);
    private static readonly Color Card = Color.FromHex("#FFF6E0");
    private static readonly Color Halo = Color.FromHex("#FFE08A");
    private static readonly Color CloseGreen = Color.FromHex("#3FB950");
    private static readonly Color Skin = Color.FromHex("#F1CFA6");
    private static readonly Color Wood = Color.FromHex("#8A5A2E");

    /// <summary>The confetti bursts in front of the camera, low in the view, and rains over the card.</summary>
    private static readonly Vector3 ConfettiFromCamera = new(0, -14f, 20f);

    public required SceneObject Root { get; init; }
    public required List<SceneObject> Pictures { get; init; }
    public required UiButton CloseButton { get; init; }
    public required ParticleEffect Confetti { get; init; }

    public static UnlockWindow Build(Transform canvas, Transform camera, IEnumerable<WorkerLevelDesign> levels)
    {
        var root = Ui.Panel("Unlocked worker window", canvas, Ui.Centre, Vector2.Zero, new Vector2(1080, 1920), Backdrop);
        root.AddComponent<UiWindow>();
        var card = Ui.Panel("Card", root.Transform, Ui.Centre, new Vector2(0, -40), new Vector2(840, 1120), Card, 56);
        Ui.Label("Title", card.Transform, Ui.Top, new Vector2(0, 50), new Vector2(780, 110), "NEW WORKER!", 88, Color.FromHex("#F2A93B"));
        var pictures = levels.Where(l => l.Level >= 2).OrderBy(l => l.Level).Select(l => Picture(card.Transform, l)).ToList();

        var close = Ui.Panel("Close", card.Transform, Ui.Bottom, new Vector2(0, -60), new Vector2(440, 150), CloseGreen, 48);
        var button = close.AddComponent<UiButton>();
        button.ClickSound = GameSounds.ButtonClick;
        Ui.Label("Close label", close.Transform, Ui.Centre, Vector2.Zero, new Vector2(420, 130), "GREAT!", 72, Color.White);
        root.SetActive(false);

        return new UnlockWindow { Root = root, Pictures = pictures, CloseButton = button, Confetti = ConfettiOn(camera) };
    }

    public void Wire(BotMergeSystem roster)
    {
        roster.windowUnlockedNewWorker = Root;
        roster.unlockedWorkers = Pictures;
        roster.buttonUnlockedWorkerClose = CloseButton;
        roster.confettiVFX = Confetti;
    }

    private static ParticleEffect ConfettiOn(Transform camera) =>
        CameraConfetti.Add(camera, "Unlock confetti", ConfettiFromCamera, ParticlePresets.Confetti with
        {
            Burst = 260,
            Size = new FloatRange(0.3f, 0.55f),
            Speed = new FloatRange(16f, 26f),
            ConeAngle = 35f,
            ShapeRadius = 6f,
            Gravity = 11f,
            Life = new FloatRange(3f, 4.2f),
            // The game stands still while the window is up; the confetti does not.
            RealTime = true,
        });

    /// <summary>One level's figure, drawn in flat shapes in its shirt, trousers, hat and tool, with its name and level below.</summary>
    private static SceneObject Picture(Transform card, WorkerLevelDesign look)
    {
        var picture = Ui.Rect("Level " + look.Level, card, Ui.Centre, new Vector2(0, -20), new Vector2(600, 760));
        var frame = Ui.Panel("Halo", picture.Transform, Ui.Top, new Vector2(0, 0), new Vector2(520, 520), Halo, 260).Transform;
        Shape(frame, "Left leg", new Vector2(-40, 150), new Vector2(46, 170), look.Trousers, 12);
        Shape(frame, "Right leg", new Vector2(40, 150), new Vector2(46, 170), look.Trousers, 12);
        Shape(frame, "Left arm", new Vector2(-100, 10), new Vector2(36, 170), look.Shirt, 14);
        Shape(frame, "Right arm", new Vector2(100, 10), new Vector2(36, 170), look.Shirt, 14);
        Tool(frame, look);
        Shape(frame, "Torso", new Vector2(0, 0), new Vector2(150, 190), look.Shirt, 24);
        Shape(frame, "Head", new Vector2(0, -150), new Vector2(120, 120), Skin, 60);
        Hat(frame, look);
        Ui.Label("Name", picture.Transform, Ui.Bottom, new Vector2(0, -110), new Vector2(600, 100), look.Name.ToUpperInvariant(), 76, Ui.Ink).Outline = false;
        Ui.Label("Level", picture.Transform, Ui.Bottom, new Vector2(0, -40), new Vector2(600, 70), "LEVEL " + look.Level, 50, Color.FromHex("#8A8070")).Outline = false;
        picture.SetActive(false);
        return picture;
    }

    private static void Tool(Transform frame, WorkerLevelDesign look)
    {
        var color = look.ToolColor;
        switch (look.Tool)
        {
            case "wand":
                Shape(frame, "Wand", new Vector2(150, -10), new Vector2(16, 200), Wood, 8);
                Shape(frame, "Orb", new Vector2(150, -120), new Vector2(54, 54), color, 27);
                break;
            case "hammer":
                Shape(frame, "Handle", new Vector2(150, -20), new Vector2(18, 190), Wood, 6);
                Shape(frame, "Hammer head", new Vector2(150, -110), new Vector2(110, 60), color, 10);
                break;
            case "twoPickaxes":
                Pickaxe(frame, 150, color);
                Pickaxe(frame, -150, color);
                break;
            default:
                Pickaxe(frame, 150, color);
                break;
        }
    }

    private static void Pickaxe(Transform frame, float x, Color head)
    {
        Shape(frame, "Handle", new Vector2(x, -20), new Vector2(16, 190), Wood, 6);
        Shape(frame, "Pick", new Vector2(x, -110), new Vector2(130, 26), head, 13);
    }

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
                Shape(frame, "Helmet", new Vector2(0, -196), new Vector2(150, 62), color, 30);
                break;
            case "wizard":
                for (var i = 0; i < 4; i++)
                    Shape(frame, "Wizard hat", new Vector2(0, -200 - i * 34), new Vector2(150 - i * 36, 36), color, 10);
                break;
            case "crown":
                Shape(frame, "Crown", new Vector2(0, -204), new Vector2(120, 40), color, 4);
                for (var i = -1; i <= 1; i++)
                    Shape(frame, "Crown point", new Vector2(i * 44, -234), new Vector2(26, 30), color, 4);
                break;
        }
    }

    private static void Shape(Transform frame, string name, Vector2 position, Vector2 size, Color color, float cornerRadius) =>
        Ui.Panel(name, frame, Ui.Centre, position, size, color, cornerRadius).GetComponent<UiImage>()!.BlocksPresses = false;
}
