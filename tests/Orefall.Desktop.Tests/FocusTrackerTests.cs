
namespace Orefall.Desktop.Tests;

public class FocusTrackerTests
{
    /// <summary>Each step is "F" (focused), "-" (unfocused) or "M" (minimised); "P"/"R"/"." is pause, resume or no notice.</summary>
    [Theory]
    [InlineData("FFF", "...")]
    [InlineData("F--F", ".P.R")]
    [InlineData("-F", "PR")]
    [InlineData("FMMF", ".P.R")]
    [InlineData("F-M-F", ".P..R")]
    public void Notices_follow_focus_and_minimising(string steps, string notices)
    {
        var tracker = new FocusTracker();
        var actual = string.Concat(steps.Select(step => tracker.Update(step == 'F', step == 'M') switch
        {
            true => 'P',
            false => 'R',
            null => '.',
        }));
        Assert.Equal(notices, actual);
    }
}
