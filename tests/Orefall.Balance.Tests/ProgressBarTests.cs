/*
 * Draws the progress bar into a StringWriter and checks the exact characters, with a console width
 * and without one.
 */
namespace Orefall.Balance.Tests;

public class ProgressBarTests
{
    [Fact]
    public void On_a_console_the_bar_shows_the_game_time_reached_and_the_time_left_and_is_wiped_at_the_end()
    {
        var console = new StringWriter();
        var bar = new ProgressBar(console, width: 100, runs: 1, secondsEach: 3600);

        bar.Report(0, 1800);
        bar.Clear();

        var drawn = console.ToString();
        // 1800 of 3600 seconds fills 15 of the 30 cells. The time left depends on real time, so
        // only the words around it are checked.
        Assert.StartsWith("\r[###############...............] 0:30:00 of 1:00:00 game time, about ", drawn);
        Assert.Contains(" left", drawn);
        // Wiping writes 99 blanks, one less than the width of 100, between two carriage returns.
        Assert.EndsWith("\r" + new string(' ', 99) + "\r", drawn);
    }

    [Fact]
    public void Away_from_a_console_it_writes_nothing()
    {
        var console = new StringWriter();
        var bar = new ProgressBar(console, width: null, runs: 1, secondsEach: 60);

        bar.Report(0, 30);
        bar.Clear();

        Assert.Empty(console.ToString());
    }
}
