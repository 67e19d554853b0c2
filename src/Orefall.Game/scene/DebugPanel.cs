using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Hosting;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;

/// <summary>
/// The testers' panel: an invisible spot over the money label that counts taps, and the window it
/// opens, with the frame counter beside the real frame rate, the game's speed, the buttons for
/// speed, money and a fresh start, and the question a fresh start asks first.
/// </summary>
public static class DebugPanel
{
    private static readonly Vector2 SpotPosition = new(0, 60);
    private static readonly Vector2 SpotSize = new(600, 110);
    private static readonly Vector2 WindowSize = new(820, 1180);
    private static readonly Vector2 ButtonSize = new(640, 140);
    private const float FirstButtonY = 270f;
    private const float ButtonStep = 170f;

    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.45f);
    private static readonly Color WindowColor = new(0.1f, 0.1f, 0.14f, 0.94f);
    private static readonly Color Neutral = Color.FromHex("#4A5568");
    private static readonly Color Money = Color.FromHex("#3FB950");
    private static readonly Color Danger = Color.FromHex("#D64541");
    private static readonly Color AskColor = new(0.13f, 0.08f, 0.09f, 1f);
    private static readonly Color Soft = Color.FromHex("#B8C0CC");

    /// <summary>Builds the spot and the hidden window under the canvas.</summary>
    public static void Build(Transform canvas)
    {
        var spot = Ui.Panel("Debug spot", canvas, Ui.Top, SpotPosition, SpotSize, new Color(0f, 0f, 0f, 0f));
        var debug = spot.AddComponent<DebugGame>();

        var window = Ui.Rect("Debug window", canvas, Ui.Centre, Vector2.Zero, Vector2.Zero);
        window.GetComponent<UiRect>()!.Fill();
        window.AddComponent<UiImage>().Color = Backdrop;
        window.SetActive(false);
        var panel = Ui.Panel("Debug panel", window.Transform, Ui.Centre, Vector2.Zero, WindowSize, WindowColor, 40);
        Ui.Label("Title", panel.Transform, Ui.Top, new Vector2(0, 36), new Vector2(700, 80), "DEBUG", 64, Color.White);
        var fps = Ui.Label("Frame rate", panel.Transform, Ui.Top, new Vector2(-180, 120), new Vector2(340, 60), "", 44, Color.White);
        var readout = panel.AddComponent<DebugReadout>();
        readout.textRealFps = Ui.Label("Real frame rate", panel.Transform, Ui.Top, new Vector2(180, 120), new Vector2(340, 60), "", 44, Soft);
        readout.textGameSpeed = Ui.Label("Game speed", panel.Transform, Ui.Top, new Vector2(0, 185), new Vector2(760, 60), "", 40, Soft);

        debug.windowDebug = window;
        debug.buttonIncreaseGameSpeed = Button(panel, 0, "SPEED +1", Neutral);
        debug.buttonDecreaseGameSpeed = Button(panel, 1, "SPEED -1", Neutral);
        debug.buttonAddMoney = Button(panel, 2, "MONEY x2", Money);
        debug.buttonResetAllDataAndReloadGame = Button(panel, 3, "RESET ALL DATA", Danger);
        debug.buttonCloseWindow = Button(panel, 4, "CLOSE", Neutral);
        Ui.Shortcut(debug.buttonCloseWindow, Ui.TopRight, Key.Escape);
        ConfirmReset(panel, debug);
        // The counter lives on the spot, which is always there, and writes into the window.
        spot.AddComponent<FPSCounter>().textCountFps = fps;
    }

    /// <summary>
    /// The question over the whole panel: wipe the saved game, or keep it. The no stands where the
    /// reset button was, so a double click keeps the game.
    /// </summary>
    private static void ConfirmReset(SceneObject panel, DebugGame debug)
    {
        var ask = Ui.Panel("Confirm reset", panel.Transform, Ui.Centre, Vector2.Zero, WindowSize, AskColor, 40);
        Ui.Label("Question", ask.Transform, Ui.Top, new Vector2(0, 300), new Vector2(760, 80), "ERASE THE SAVED GAME?", 56, Color.White);
        Ui.Label("Warning", ask.Transform, Ui.Top, new Vector2(0, 390), new Vector2(760, 60), "Money, workers and stages are lost for good.", 38, Soft);
        debug.buttonCancelReset = Button(ask, 3, "KEEP MY GAME", Neutral);
        debug.buttonConfirmReset = Button(ask, 4, "ERASE AND START OVER", Danger);
        Ui.Shortcut(debug.buttonCancelReset, Ui.TopRight, Key.Escape);
        ask.SetActive(false);
        debug.windowConfirmReset = ask;
    }

    private static UiButton Button(SceneObject panel, int row, string text, Color color)
    {
        var position = new Vector2(0, FirstButtonY + row * ButtonStep);
        var o = Ui.Panel(text, panel.Transform, Ui.Top, position, ButtonSize, color, 36);
        Ui.Label("Label", o.Transform, Ui.Centre, Vector2.Zero, ButtonSize, text, 52, Color.White);
        var button = o.AddComponent<UiButton>();
        button.ClickSound = GameSounds.ButtonClick;
        return button;
    }
}
