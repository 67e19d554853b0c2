using System.Globalization;
using System.Text;

namespace Orefall.Balance.Recording;

/// <summary>
/// timeline.csv: one row per game minute and per event, with the money, the income per minute, the
/// stage and game level, the house level, the workers of each level and both boosters' stock and
/// seconds left. Numbers are written with "." whatever the machine's language.
/// </summary>
public static class TimelineCsv
{
    public static void Write(Timeline timeline, string path)
    {
        using var file = new StreamWriter(path, append: false, new UTF8Encoding(false));
        var levels = Enumerable.Range(1, timeline.WorkerLevels).Select(l => "level_" + l.ToString(CultureInfo.InvariantCulture));
        file.WriteLine(string.Join(",", new[]
        {
            "time_s", "event", "new", "money", "income_per_min", "stage", "level", "house_level", "workers",
        }.Concat(levels).Concat(["time_boosters", "money_boosters", "time_boost_left_s", "money_boost_left_s"])));
        foreach (var row in timeline.Rows) file.WriteLine(Line(row));
    }

    private static string Line(TimelineRow row)
    {
        var cells = new List<string>
        {
            row.Time.ToString("0.00", CultureInfo.InvariantCulture),
            Quoted(row.IsMinute ? "minute" : row.Event),
            row.IsNew ? "1" : "0",
            Number(row.Money),
            Number(row.IncomePerMinute),
            Int(row.Stage),
            Int(row.Level),
            Int(row.HouseLevel),
            Int(row.Workers),
        };
        cells.AddRange(row.WorkersByLevel.Select(Int));
        cells.AddRange([Int(row.TimeBoosters), Int(row.MoneyBoosters), Int(row.TimeBoostSeconds), Int(row.MoneyBoostSeconds)]);
        return string.Join(",", cells);
    }

    private static string Number(double value) => value.ToString("G15", CultureInfo.InvariantCulture);

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Quoted(string text) => text.Contains(',') || text.Contains('"') ? "\"" + text.Replace("\"", "\"\"") + "\"" : text;
}
