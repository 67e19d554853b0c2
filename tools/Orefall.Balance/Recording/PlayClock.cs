using System.Globalization;

namespace Orefall.Balance.Recording;

/// <summary>Play time as a designer reads it.</summary>
public static class PlayClock
{
    /// <summary>Hours, minutes and seconds: 1:02:03; the hours run past 24 in long runs.</summary>
    public static string Text(double seconds)
    {
        var whole = (long)Math.Round(Math.Max(0, seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 3600}:{whole / 60 % 60:00}:{whole % 60:00}");
    }
}
