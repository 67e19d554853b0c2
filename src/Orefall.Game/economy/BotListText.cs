using System.Globalization;

/// <summary>
/// The stored roster: each worker's level minus one followed by ",", in roster order ("0,0,2," for
/// levels 1, 1 and 3; "" for no workers). The piece after the last "," is not a worker.
/// </summary>
public static class BotListText
{
    /// <summary>Worker count and capacity are 8-bit values, so no roster holds more.</summary>
    public const int MaxWorkers = byte.MaxValue;

    public static string Write(IEnumerable<int> workerLevels) =>
        string.Concat(workerLevels.Select(level => (level - 1).ToString(CultureInfo.InvariantCulture) + ","));

    /// <summary>Reads a stored roster whose workers may reach <paramref name="highestLevel"/>. An entry
    /// that is not a whole number, is negative or is above the highest level ends the readable levels.</summary>
    public static BotListContent Read(string text, int highestLevel)
    {
        var levels = new List<int>();
        int savedCount = 0;
        bool readable = true;
        int start = 0;
        for (int comma = text.IndexOf(','); comma >= 0 && savedCount < MaxWorkers; comma = text.IndexOf(',', start))
        {
            savedCount++;
            if (readable && TryReadLevel(text.AsSpan(start, comma - start), highestLevel, out int level)) levels.Add(level);
            else readable = false;
            start = comma + 1;
        }
        return new BotListContent(savedCount, levels.AsReadOnly());
    }

    private static bool TryReadLevel(ReadOnlySpan<char> piece, int highestLevel, out int level)
    {
        bool valid = int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int levelBelow)
            && levelBelow >= 0 && levelBelow < highestLevel;
        level = levelBelow + 1;
        return valid;
    }
}
