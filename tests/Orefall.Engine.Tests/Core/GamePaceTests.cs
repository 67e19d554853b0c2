using Orefall.Engine.Timing;

namespace Orefall.Engine.Tests.Core;

/// <summary>The one owner of the game's pace: speed times boost, or still while any window holds it.</summary>
public class GamePaceTests
{
    private readonly Scene _scene = new();
    private GamePace Pace => _scene.GetService<GamePace>();

    // Steps: "s N" sets the speed, "b N" the boost, "h A" a window A holds, "r A" it lets go.
    // After each step, the clock's scale.
    [Theory]
    [InlineData("s 2|b 1.5|b 1", "2|3|2")]
    [InlineData("h unlock|s 2|r unlock", "0|0|2")]
    [InlineData("s 3|h tip|b 1.5|b 1|r tip", "3|0|0|0|3")]
    [InlineData("b 1.5|h tip|h unlock|r tip|r unlock", "1.5|0|0|0|1.5")]
    [InlineData("h tip|h tip|r tip|s 2", "0|0|1|2")]
    [InlineData("r tip|s 2|h unlock|s 1|r unlock", "1|2|0|0|1")]
    public void The_scale_is_speed_times_boost_unless_a_window_holds_the_game(string steps, string scales)
    {
        var expected = scales.Split('|').Select(Number).ToArray();
        var seen = new List<float>();
        foreach (var step in steps.Split('|'))
        {
            var (what, value) = (step[0], step[2..]);
            switch (what)
            {
                case 's': Pace.Speed = Number(value); break;
                case 'b': Pace.Boost = Number(value); break;
                case 'h': Pace.Hold(value); break;
                default: Pace.Release(value); break;
            }
            seen.Add(_scene.Time.Scale);
        }
        Assert.Equal(expected, seen);
    }

    private static float Number(string text) => float.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
}
