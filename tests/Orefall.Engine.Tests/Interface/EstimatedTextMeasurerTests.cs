/*
 * Checks that estimated text size is the longest line's character count times a fixed width
 * factor, and the line count times the font size.
 */
using System.Numerics;
using Orefall.Engine.Interface;

namespace Orefall.Engine.Tests.Interface;

public class EstimatedTextMeasurerTests
{
    [Theory]
    [InlineData("", 0, 0)]
    [InlineData("+1.5k$", 6, 1)]
    [InlineData("ab\ncde", 3, 2)]
    [InlineData("abcd\n\nx\n", 4, 4)]
    public void A_text_is_as_wide_as_its_longest_line_and_as_tall_as_its_lines(string text, int longest, int lines)
    {
        // Empty lines count, including the one after a final line break, so "abcd\n\nx\n" has 4
        // lines, but an empty text has none.
        var size = new EstimatedTextMeasurer().Measure(text, 10f);

        Assert.Equal(new Vector2(longest * EstimatedTextMeasurer.CharacterWidth * 10f, lines * 10f), size);
    }
}
