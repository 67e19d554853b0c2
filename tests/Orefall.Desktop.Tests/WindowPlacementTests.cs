namespace Orefall.Desktop.Tests;

public class WindowPlacementTests
{
    private static readonly ScreenArea[] TwoScreens = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    // Left as it was: size and place kept.
    [InlineData(800, 900, 100, 50, 800, 900, 100, 50)]
    // On the second screen.
    [InlineData(600, 900, 2000, 10, 600, 900, 2000, 10)]
    // Below the minimum: raised to it.
    [InlineData(200, 300, 100, 50, DesktopSettings.MinWidth, DesktopSettings.MinHeight, 100, 50)]
    // Larger than the screen it is on: held to that screen.
    [InlineData(3000, 2000, 2000, 0, 1280, 1024, 2000, 0)]
    // Its top strip off every screen (a monitor that has gone): the window manager places it.
    [InlineData(800, 900, 5000, 200, 800, 900, null, null)]
    [InlineData(800, 900, 100, -500, 800, 900, null, null)]
    // Never placed: the window manager's choice.
    [InlineData(540, 960, null, null, 540, 960, null, null)]
    public void The_window_opens_where_it_was_left_as_far_as_the_screens_allow(
        int width, int height, int? x, int? y, int fitWidth, int fitHeight, int? fitX, int? fitY)
    {
        var settings = new DesktopSettings { Width = width, Height = height, X = x, Y = y };

        Assert.Equal((fitWidth, fitHeight, fitX, fitY), WindowPlacement.Fit(settings, TwoScreens));
    }

    [Fact]
    public void A_screen_smaller_than_the_minimum_still_gets_a_window_that_fits()
    {
        var settings = new DesktopSettings { Width = 540, Height = 960 };

        Assert.Equal((320, 480, (int?)null, (int?)null), WindowPlacement.Fit(settings, [new ScreenArea(0, 0, 320, 480)]));
    }
}
