using System.Globalization;
using Bot;
using Orefall.Engine.Timing;

/// <summary>
/// The roster's saved state: its levels and capacity read back when it is created, its price and
/// workers at scene start, all of it written when the app is paused or quits.
/// </summary>
internal sealed class RosterSaving(BotMergeSystem roster)
{
    /// <summary>Every whole level is handed to the level table, which wraps levels beyond it.</summary>
    private const int AnyLevel = int.MaxValue;

    /// <summary>Saved workers the restore has not brought back yet; a save in the meantime keeps them.</summary>
    private readonly Queue<int> _awaitingRestore = new();

    private SavedSettingsReader Saved => new(roster.Settings, roster.Log);

    /// <summary>
    /// The capacity and the two levels are read together, or not at all. Upgrades only ever add places
    /// to the designer's capacity, and both levels are levels of the table.
    /// </summary>
    public void ReadLevels()
    {
        if (!roster.Settings.HasKey(SavedKeys.MaxCountUnits)) return;
        var saved = Saved;
        var highest = (byte)Math.Clamp(roster.GetMaxLvl(), 1, byte.MaxValue);
        roster.currentUnlockedWorkerLevel = saved.ReadByte(SavedKeys.CurrentUnlockedWorkerLevel, roster.currentUnlockedWorkerLevel, 1, highest);
        roster.maxCountUnits = saved.ReadByte(SavedKeys.MaxCountUnits, roster.maxCountUnits, min: roster.maxCountUnits);
        roster.currentLevelSpawnUnit = saved.ReadByte(SavedKeys.CurrentLevelSpawnUnit, roster.currentLevelSpawnUnit, 1, highest);
    }

    public bool HasWorkers => roster.Settings.HasKey(SavedKeys.BotList);

    public void ReadPrice()
    {
        if (roster.Settings.HasKey(SavedKeys.CurrentCostWorker))
            roster.unitStartCost = Saved.ReadAmount(SavedKeys.CurrentCostWorker, roster.unitStartCost);
    }

    public void Save(IReadOnlyList<OwnerWrites> order)
    {
        var settings = roster.Settings;
        foreach (var key in order.First(o => o.Owner == SavedKeyOwner.BotMergeSystem).Keys)
        {
            switch (key)
            {
                case SavedKeys.MaxCountUnits: settings.SetInt(key, roster.maxCountUnits); break;
                case SavedKeys.CurrentUnlockedWorkerLevel: settings.SetInt(key, roster.currentUnlockedWorkerLevel); break;
                case SavedKeys.CurrentLevelSpawnUnit: settings.SetInt(key, roster.currentLevelSpawnUnit); break;
                case SavedKeys.CurrentCostWorker: settings.SetString(key, NumberText.Format(roster.unitStartCost)); break;
                case SavedKeys.BotList: settings.SetString(key, BotListText.Write(SavedLevels())); break;
            }
        }
    }

    private IEnumerable<int> SavedLevels()
    {
        foreach (var worker in roster.botList)
        {
            if (worker != null && worker.GetComponent<BotInfo>()?.GetBotStats() is { } row) yield return row.level;
        }
        // A game held still (a tip, the unlock window) can be closed before the restore is through.
        foreach (var level in _awaitingRestore) yield return level;
    }

    /// <summary>
    /// Brings the saved workers back at the spawn point, in their saved order, half a second apart. The
    /// count shows the saved total from the first one on; an entry that is not a level ends the restore,
    /// and a roster longer than the capacity keeps its first workers, as many as there are places.
    /// </summary>
    public IEnumerator<Wait> RestoreWorkers()
    {
        var saved = WithinCapacity(BotListText.Read(Saved.ReadText(SavedKeys.BotList, ""), AnyLevel));
        roster.countWorker = (byte)saved.SavedCount;
        foreach (var level in saved.Levels) _awaitingRestore.Enqueue(level);
        while (_awaitingRestore.TryDequeue(out var level))
        {
            roster.SpawnWorker(roster.SpawnPosition, level, merge: true, savedInfo: true);
            yield return Wait.Seconds(BotMergeSystem.RestoreInterval);
        }
        if (roster.countWorker != roster.botList.Count) roster.CountFollowsWorkers(saved.SavedCount);
    }

    private BotListContent WithinCapacity(BotListContent saved)
    {
        var places = roster.maxCountUnits;
        if (saved.SavedCount <= places) return saved;
        roster.Log.Warning($"Stored \"{SavedKeys.BotList}\" holds {saved.SavedCount.ToString(CultureInfo.InvariantCulture)} workers, " +
            $"more than the {places.ToString(CultureInfo.InvariantCulture)} places; keeping the first {places.ToString(CultureInfo.InvariantCulture)}.");
        return new BotListContent(places, saved.Levels.Take(places).ToList().AsReadOnly());
    }
}
