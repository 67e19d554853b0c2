/*
 * Lays out the play screen's overlay in code and connects it to the game. Build creates a money
 * label and a bar with two round level badges and three stage slots, and returns them as one
 * object. Wire then hands those labels and lists to the money manager and the level generator, so
 * Build comes first and Wire must run before either of them uses the fields it sets.
 */
using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;
using UI;

/// <summary>The heads-up display: the money label and the level progress bar at the top of the screen.</summary>
public sealed class Hud
{
    public required SceneObject Root { get; init; }
    public required UiLabel Money { get; init; }
    public required UiLabel CurrentLevel { get; init; }
    public required UiLabel NextLevel { get; init; }
    public required List<UiImage> StageImages { get; init; }
    public required List<SceneObject> StageMarkers { get; init; }

    public static Hud Build(WorldDesign world)
    {
        // The whole window, so what hangs from its edges stays at the window's edges at any shape.
        var root = Ui.Rect("Canvas", null, Ui.Centre, Vector2.Zero, Vector2.Zero);
        root.GetComponent<UiRect>()!.Fill();
        var money = Ui.Label("Money", root.Transform, Ui.Top, new Vector2(0, 60), new Vector2(600, 110), "$0", 96, Color.White);

        var bar = Ui.Panel("Level progress", root.Transform, Ui.Top, new Vector2(0, 200), new Vector2(640, 96), new Color(0, 0, 0, 0.35f), 48);
        // The badges are 96 wide, so at ±270 they reach ±318 and just fit the 640 wide bar.
        var current = LevelBadge("Current level", bar.Transform, new Vector2(-270, 0), world.StageComplete);
        var next = LevelBadge("Next level", bar.Transform, new Vector2(270, 0), world.StageUncomplete);
        var images = new List<UiImage>();
        var markers = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            // Gives x = -140, 0 and 140; slots 120 wide leave gaps of 20.
            var x = (i - 1) * 140f;
            var stage = Ui.Panel($"Stage {i + 1}", bar.Transform, Ui.Centre, new Vector2(x, 0), new Vector2(120, 36), world.StageUncomplete, 18);
            images.Add(stage.GetComponent<UiImage>()!);
            var marker = Ui.Panel($"Stage {i + 1} marker", stage.Transform, Ui.Centre, new Vector2(0, 0), new Vector2(60, 14), Color.White, 7);
            // Markers start hidden. Both lists fill in the same pass, so index i means the same
            // stage in each.
            marker.SetActive(false);
            markers.Add(marker);
        }
        return new Hud
        {
            Root = root,
            Money = money,
            CurrentLevel = current,
            NextLevel = next,
            StageImages = images,
            StageMarkers = markers,
        };
    }

    /// <summary>
    /// Passes on the references only and writes no text or colour.
    /// </summary>
    public void Wire(MoneyManager ledger, LevelGenerator generator)
    {
        ledger.textMoneyCount = Money;
        generator.currentLevelText = CurrentLevel;
        generator.nextLevelText = NextLevel;
        generator.stageImagesList = StageImages;
        generator.stageImagesListCurrent = StageMarkers;
    }

    /// <summary>
    /// Returns the number's label, not the badge, as the number is what changes later. A radius of
    /// 48 on a 96 square makes a disc.
    /// </summary>
    private static UiLabel LevelBadge(string name, Transform parent, Vector2 position, Color color)
    {
        var badge = Ui.Panel(name, parent, Ui.Centre, position, new Vector2(96, 96), color, 48);
        return Ui.Label(name + " number", badge.Transform, Ui.Centre, Vector2.Zero, new Vector2(96, 96), "1", 56, Color.White);
    }
}
