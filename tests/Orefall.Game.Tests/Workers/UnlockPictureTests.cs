/*
 * Builds the unlock window from the shipped levels on a 540 by 960 screen and compares screen
 * rectangles to see that no image of a worker's picture rises into the title. Scene, canvas and
 * window are made anew for each level, and the rectangles are read only after the window and the
 * picture have been switched on.
 */
using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Hosting;
using Orefall.Engine.Interface;

namespace Orefall.Game.Tests.Workers;

/// <summary>The unlock window's picture of every shipped level, hat and tool included, keeps clear of the window's title.</summary>
public class UnlockPictureTests
{
    private static readonly List<WorkerLevelDesign> Shipped = Design.Read(DesignFile.Shipped()).Workers.Levels;

    /// <summary>
    /// Read from the shipped design, so a new level is tested without a change here; level 1 is
    /// left out.
    /// </summary>
    public static TheoryData<int> Levels => [.. Shipped.Where(l => l.Level >= 2).Select(l => l.Level)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_picture_stays_below_the_title(int level)
    {
        var scene = new Scene();
        _ = new HeadlessHost(scene) { ScreenSize = new Vector2(540, 960) };
        var canvas = Ui.Rect("Canvas", null, Ui.Centre, Vector2.Zero, Vector2.Zero);
        canvas.GetComponent<UiRect>()!.Fill();
        var camera = new SceneObject("Camera");
        var window = UnlockWindow.Build(canvas.Transform, camera.Transform, Shipped);
        scene.Load(canvas, camera);
        var picture = window.Pictures.Single(p => p.Name == "Level " + level);
        window.Root.SetActive(true);
        picture.SetActive(true);

        var title = window.Root.GetComponentsInChildren<UiLabel>().Single(l => l.Text == "NEW WORKER!");
        var titleRect = title.GetComponent<UiRect>()!.ScreenRect;
        // The letters' lowest point: the line is centred in its rect.
        var lettersBottom = titleRect.Center.Y + 0.5f * title.FontSize * scene.GetService<Canvas>().Scale;
        var shapes = picture.GetComponentsInChildren<UiImage>().Select(i => (i.SceneObject.Name, i.GetComponent<UiRect>()!.ScreenRect)).ToList();

        // Assert.All passes on an empty list, so a picture without images would otherwise go
        // unnoticed.
        Assert.NotEmpty(shapes);
        // Screen Y grows downwards, so a shape's Y is its top edge and has to be at or below the
        // letters' bottom.
        Assert.All(shapes, shape => Assert.True(shape.ScreenRect.Y >= lettersBottom, $"the {shape.Name} reaches {lettersBottom - shape.ScreenRect.Y:F0} px into the title"));
    }
}
