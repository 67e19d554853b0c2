using Bot;
using Orefall.Engine.Timing;

/// <summary>The roster's saved state: written when the app is paused or quits, rebuilt at the next start.</summary>
public sealed partial class BotMergeSystem
{
    /// <summary>Restored workers appear one after another, this far apart in game time.</summary>
    public const double RestoreInterval = 0.5;

    /// <summary>Every whole level is handed to the level table, which wraps levels beyond it.</summary>
    private const int AnyLevel = int.MaxValue;

    /// <summary>Saved workers the restore has not brought back yet; a save in the meantime keeps them.</summary>
    private readonly Queue<int> _awaitingRestore = new();

    protected override void OnAppPaused(bool paused)
    {
        if (paused) Save(SaveOrder.OnPause);
    }

    protected override void OnAppQuit() => Save(SaveOrder.OnQuit);

    private void Save(IReadOnlyList<OwnerWrites> order)
    {
        foreach (var key in order.First(o => o.Owner == SavedKeyOwner.BotMergeSystem).Keys)
        {
            switch (key)
            {
                case SavedKeys.MaxCountUnits: Settings.SetInt(key, maxCountUnits); break;
                case SavedKeys.CurrentUnlockedWorkerLevel: Settings.SetInt(key, currentUnlockedWorkerLevel); break;
                case SavedKeys.CurrentLevelSpawnUnit: Settings.SetInt(key, currentLevelSpawnUnit); break;
                case SavedKeys.CurrentCostWorker: Settings.SetString(key, NumberText.Format(unitStartCost)); break;
                case SavedKeys.BotList: Settings.SetString(key, BotListText.Write(SavedLevels())); break;
            }
        }
    }

    private IEnumerable<int> SavedLevels()
    {
        foreach (var worker in botList)
        {
            if (worker != null && worker.GetComponent<BotInfo>()?.GetBotStats() is { } row) yield return row.level;
        }
        // A game held still (a tip, the unlock window) can be closed before the restore is through.
        foreach (var level in _awaitingRestore) yield return level;
    }

    /// <summary>
    /// Brings the saved workers back at the spawn point, in their saved order, half a second apart. The
    /// count shows the saved total from the first one on; an entry that is not a level ends the restore.
    /// </summary>
    private IEnumerator<Wait> RestoreWorkers()
    {
        var saved = BotListText.Read(new SavedSettingsReader(Settings, Log).ReadText(SavedKeys.BotList, ""), AnyLevel);
        countWorker = (byte)saved.SavedCount;
        foreach (var level in saved.Levels) _awaitingRestore.Enqueue(level);
        while (_awaitingRestore.TryDequeue(out var level))
        {
            SpawnWorker(SpawnPosition, level, merge: true, savedInfo: true);
            yield return Wait.Seconds(RestoreInterval);
        }
        if (countWorker != botList.Count) CorrectCountAfterRestore(saved.SavedCount);
    }

    /// <summary>
    /// Saved entries that could not be restored leave no places taken: the count comes down to the
    /// workers that exist, so the counter and the buy button tell the truth.
    /// </summary>
    private void CorrectCountAfterRestore(int savedCount)
    {
        Log.Warning($"Restored {botList.Count} of {savedCount} saved workers; the count follows the workers restored.");
        countWorker = (byte)botList.Count;
        workerChanged?.Invoke(GetCurrentTextCountWorker());
        if (UI.MoneyManager.Instance != null) CheckCanBuy(UI.MoneyManager.Instance.CurrentCountMoney);
    }
}
