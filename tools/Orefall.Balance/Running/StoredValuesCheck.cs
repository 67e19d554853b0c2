using System.Globalization;
using Orefall.Engine;

namespace Orefall.Balance.Running;

/// <summary>A value the game holds or stores that it should never have: not finite, or out of its range.</summary>
public sealed record StoredValueProblem(double Time, string What);

/// <summary>
/// Has the game save as on a pause and reads every stored key back through the game's own reader,
/// which names each value the game could not have written; the money and the prices must also be
/// finite while the game holds them. At the end of a run the game is started anew on its store, as a
/// relaunch would, and every stored value it refuses is a problem too.
/// </summary>
public static class StoredValuesCheck
{
    public static IReadOnlyList<StoredValueProblem> AtRestart(SimulatedGame game)
    {
        var now = game.PlayTime;
        return game.RelaunchWarnings().Select(w => new StoredValueProblem(now, "at a relaunch: " + w)).ToList();
    }

    public static IReadOnlyList<StoredValueProblem> Run(SimulatedGame game)
    {
        var now = game.PlayTime;
        var problems = new List<StoredValueProblem>();
        var controls = game.Controls;
        Finite(problems, now, "the money", controls.Ledger.CurrentCountMoney);
        Finite(problems, now, "the worker price", controls.Roster.unitStartCost);
        Finite(problems, now, "the house upgrade price", controls.House.startUpgradeCost);
        Finite(problems, now, "the ore health", controls.World.startStoneHealth);

        game.SaveAsOnPause();
        var warnings = new List<string>();
        var reader = new SavedSettingsReader(game.Scene.Settings, new Log((_, text) => warnings.Add(text), LogLevel.Warning));
        foreach (var key in SavedKeys.Catalogue) Read(reader, key);
        problems.AddRange(warnings.Select(w => new StoredValueProblem(now, w)));
        CheckRoster(game, problems, now);
        return problems;
    }

    /// <summary>The stored roster holds only levels of the table, and no more workers than there are places.</summary>
    private static void CheckRoster(SimulatedGame game, List<StoredValueProblem> problems, double now)
    {
        var store = game.Scene.Settings;
        var roster = BotListText.Read(store.GetString(SavedKeys.BotList, ""), game.Design.Workers.Levels.Count);
        if (roster.Levels.Count != roster.SavedCount)
            problems.Add(new StoredValueProblem(now, $"the stored roster has {roster.SavedCount - roster.Levels.Count} of {roster.SavedCount} entries that are no level of the table"));
        var places = store.GetInt(SavedKeys.MaxCountUnits, 0);
        if (roster.SavedCount > places)
            problems.Add(new StoredValueProblem(now, $"the stored roster holds {roster.SavedCount} workers for {places} places"));
    }

    private static void Finite(List<StoredValueProblem> problems, double now, string what, double value)
    {
        if (!double.IsFinite(value)) problems.Add(new StoredValueProblem(now, $"{what} is {value.ToString(CultureInfo.InvariantCulture)}"));
    }

    private static void Read(SavedSettingsReader reader, SavedKey key)
    {
        switch (key.Kind)
        {
            case SavedKeyKind.NonNegativeInt: reader.ReadNonNegativeInt(key.Key, 0); break;
            case SavedKeyKind.ByteInt: reader.ReadByte(key.Key, 0); break;
            case SavedKeyKind.PositiveFloat: reader.ReadPositiveFloat(key.Key, 1f); break;
            case SavedKeyKind.Amount: reader.ReadAmount(key.Key, 0); break;
            case SavedKeyKind.WorkerLevels or SavedKeyKind.DestroyedPieces: reader.ReadText(key.Key, ""); break;
        }
    }
}
