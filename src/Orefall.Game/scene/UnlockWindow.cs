using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Hosting;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;

/// <summary>
/// The window that presents a newly merged worker level: a card over a dimmed, press-blocking screen
/// with one picture per level from level 2 on (<see cref="UnlockPicture"/>), a close button, and
/// confetti that keeps falling while the game stands still. Window and pictures start hidden.
/// </summary>
public sealed class UnlockWindow
{
    private static readonly Color Backdrop = new(0.05f, 0.06f, 0.1f, 0.55f);
    private static readonly Color Card = Color.FromHex("#FFF6E0");
    private static readonly Color CloseGreen = Color.FromHex("#3FB950");

    /// <summary>The confetti bursts in front of the camera, low in the view, and rains over the card.</summary>
    private static readonly Vector3 ConfettiFromCamera = new(0, -14f, 20f);

    public required SceneObject Root { get; init; }
    public required List<SceneObject> Pictures { get; init; }
    public required UiButton CloseButton { get; init; }
    public required ParticleEffect Confetti { get; init; }

    public static UnlockWindow Build(Transform canvas, Transform camera, IEnumerable<WorkerLevelDesign> levels)
    {
        var root = Ui.Panel("Unlocked worker window", canvas, Ui.Centre, Vector2.Zero, Vector2.Zero, Backdrop);
        root.GetComponent<UiRect>()!.Fill();
        root.AddComponent<UiWindow>();
        var card = Ui.Panel("Card", root.Transform, Ui.Centre, new Vector2(0, -40), new Vector2(840, 1120), Card, 56);
        Ui.Label("Title", card.Transform, Ui.Top, new Vector2(0, 50), new Vector2(780, 110), "NEW WORKER!", 88, Color.FromHex("#F2A93B"));
        var pictures = levels.Where(l => l.Level >= 2).OrderBy(l => l.Level).Select(l => UnlockPicture.Build(card.Transform, l)).ToList();

        var close = Ui.Panel("Close", card.Transform, Ui.Bottom, new Vector2(0, -60), new Vector2(440, 150), CloseGreen, 48);
        var button = close.AddComponent<UiButton>();
        button.ClickSound = GameSounds.ButtonClick;
        Ui.Label("Close label", close.Transform, Ui.Centre, Vector2.Zero, new Vector2(420, 130), "GREAT!", 72, Color.White);
        Ui.ShortcutBeside(button, Key.Enter, Key.Escape);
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
}
