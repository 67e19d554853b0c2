/*
 * Lays the shipped interface out at several window sizes and checks it in pixels. A test builds a
 * game, sets the host's ScreenSize and runs one frame to bring layout and camera to the new size;
 * only then does RectOf read the rectangles. Screen y grows downwards, so Bottom is larger than Y.
 * One test checks margins scaled from a 1080×1920 layout, the other projects points of the ore and
 * the spawn pad through the main camera.
 */
using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Interface;
using Orefall.Engine.Physics;
using Orefall.Engine.Rendering;

namespace Orefall.Game.Tests.Upgrades;

/// <summary>The shipped interface keeps to the window's edges at any size and shape, and the view keeps the ore in sight.</summary>
public class ScreenEdgesTests
{
    /// <summary>
    /// The sizes make both ratios in the scale decide: at 400×900 the width does (about 0.37), at
    /// 1280×720 the height (0.375). 360×600 is upright, yet its height decides too, with 0.3125
    /// against 0.333.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 540, 960 },
        { 400, 900 },
        { 1280, 720 },
        { 1920, 1080 },
        { 360, 600 }, // the smallest window the desktop opens
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_money_label_and_level_bar_hang_from_the_top_the_buttons_stand_on_the_bottom_and_the_boosters_at_the_right(int width, int height)
    {
        var game = new GameFixture();
        game.GiveBoosters(time: 1, money: 1);
        game.Host.ScreenSize = new Vector2(width, height);
        game.Frames(1);
        // The smaller ratio keeps the whole layout inside the window. At 1280×720 it is 0.375,
        // which puts the money label's top at 60 × 0.375 = 22.5 and the buttons' bottom at 720 −
        // 33.75 = 686.25.
        var unit = MathF.Min(width / 1080f, height / 1920f);

        var money = RectOf(game.Money.textMoneyCount!);
        var bar = RectOf(game.Generator.currentLevelText!).Y; // the badge's label sits in the bar's middle row
        var buy = RectOf(game.BuyButton);
        var upgrade = RectOf(game.UpgradeButton);
        var time = RectOf(game.Boosters.windowTimeBoost!.GetComponent<UiRect>()!);
        var moneyPanel = RectOf(game.Boosters.windowMoneyBoost!.GetComponent<UiRect>()!);

        Assert.Equal(60 * unit, money.Y, 0.5f);
        Assert.Equal(width / 2f, money.Center.X, 0.5f);
        Assert.Equal(200 * unit, bar, 0.5f);
        Assert.Equal(height - 90 * unit, buy.Bottom, 0.5f);
        Assert.Equal(buy.Bottom, upgrade.Bottom, 0.5f);
        Assert.Equal(width - 36 * unit, time.Right, 0.5f);
        Assert.Equal(340 * unit, time.Y, 0.5f);
        Assert.Equal(time.Right, moneyPanel.Right, 0.5f);
        foreach (var rect in new[] { money, buy, upgrade, time, moneyPanel })
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.Right <= width && rect.Bottom <= height, $"{rect} is not inside {width}×{height}");
        // Either is enough: the money panel ends above the higher button, or it starts to the
        // right of the upgrade button.
        Assert.True(moneyPanel.Bottom < Math.Min(buy.Y, upgrade.Y) || moneyPanel.X > upgrade.Right, "the booster panels run into the buttons");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_ore_and_the_spawn_pad_stay_in_view_between_the_top_bar_and_the_buttons(int width, int height)
    {
        // Uses the shipped design, because the few small ore models of SmallDesign would not show
        // whether the real ones fit the view.
        var game = new GameFixture(design: Design.Read(DesignFile.Shipped()));
        game.Host.ScreenSize = new Vector2(width, height);
        game.Frames(1);
        var camera = Camera.Main(game.Scene)!;
        var top = RectOf(game.Generator.currentLevelText!).Bottom;
        var bottom = RectOf(game.BuyButton).Y;

        var pieces = game.Roster.currentOreInfo!.oreObjects.Select(piece => piece.GetComponent<Collider>()!.WorldBounds).ToList();
        // Vector3.Min and Max work on each axis separately, so the two folds give one box round
        // the whole ore.
        var min = pieces.Select(b => b.Min).Aggregate(Vector3.Min);
        var max = pieces.Select(b => b.Max).Aggregate(Vector3.Max);
        Vector3[] points = [min, max, new(min.X, max.Y, max.Z), new(max.X, max.Y, min.Z), game.SpawnPoint];
        foreach (var point in points)
        {
            var screen = camera.WorldToScreen(point);
            Assert.True(screen.X > 0 && screen.X < width && screen.Y > top && screen.Y < bottom,
                $"{point} is drawn at ({screen.X:0}, {screen.Y:0}), outside the open view of a {width}×{height} window");
        }
    }

    private static PixelRect RectOf(Component element) => element.GetComponent<UiRect>()!.ScreenRect;
}
