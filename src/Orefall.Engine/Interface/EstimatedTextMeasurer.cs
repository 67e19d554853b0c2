using System.Numerics;

namespace Orefall.Engine.Interface;

/// <summary>
/// A font-free guess for headless runs: every character is 0.55 of the size wide, every line one
/// size high. Close enough to a plain sans-serif for alignment to land where a reader expects.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.55f;

    public Vector2 Measure(string text, float pixelSize)
    {
        if (text.Length == 0) return Vector2.Zero;
        // Counted in place: every reward text is measured as it goes up.
        int lines = 1, longest = 0, line = 0;
        foreach (var c in text)
        {
            if (c != '\n')
            {
                line++;
                continue;
            }
            lines++;
            longest = Math.Max(longest, line);
            line = 0;
        }
        longest = Math.Max(longest, line);
        return new Vector2(longest * CharacterWidth * pixelSize, lines * pixelSize);
    }
}
