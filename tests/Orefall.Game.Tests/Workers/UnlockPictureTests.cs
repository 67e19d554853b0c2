using Orefall.Engine;
using Orefall.Engine.Interface;

namespace Orefall.Game.Tests.Workers;

/// <summary>The unlock window's picture of every shipped level, hat and tool included, keeps clear of the window's title.</summary>
public class UnlockPictureTests
{
    private static readonly GameFixture Game = new(design: Design.Read(DesignFile.Shipped()));

    public static TheoryData<int> Levels => [.. Enumerable.Range(2, Game.Design.Workers.Levels.Count - 1)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_picture_stays_below_the_title(int level)
    {
        var window = Game.Roster.windowUnlockedNewWorker!;
        var picture = Game.Roster.unlockedWorkers[level - 2];
        window.SetActive(true);
        foreach (var other in Game.Roster.unlockedWorkers) other.SetActive(other == picture);

        var title = window.GetComponentsInChildren<UiLabel>().Single(l => l.Text == "NEW WORKER!");
        var titleRect = title.GetComponent<UiRect>()!.ScreenRect;
        // The letters' lowest point: the line is centred in its rect.
        var lettersBottom = titleRect.Center.Y + 0.5f * title.FontSize * Game.Scene.GetService<Canvas>().Scale;
        var shapes = picture.GetComponentsInChildren<UiImage>().Select(i => (i.SceneObject.Name, i.GetComponent<UiRect>()!.ScreenRect)).ToList();

        Assert.Equal("Level " + level, picture.Name);
        Assert.All(shapes, shape => Assert.True(shape.ScreenRect.Y >= lettersBottom, $"the {shape.Name} reaches {lettersBottom - shape.ScreenRect.Y:F0} px into the title"));
    }
}
