using System.Globalization;
using Bot;
using Orefall.Engine;
using Orefall.Engine.Timing;

/// <summary>
/// The house upgrade's side of the roster: raising the level at which bought workers appear, and
/// turning every worker one level below it into a worker of that level where it stands.
/// </summary>
internal sealed class SpawnLevelRaise(BotMergeSystem roster)
{
    /// <summary>A level the table has no row for changes nothing.</summary>
    public IEnumerator<Wait> Raise(byte currentLevel)
    {
        if (roster.GetMaxLvl() < currentLevel) yield break;
        yield return Wait.Seconds(BotMergeSystem.LevelRaiseDelay);
        // The workers are looked for and swapped only now, in one go, so none is ever missing:
        // a purchase or a save during the wait meets the whole roster, and a worker bought
        // meanwhile at the old spawn level is raised with the others.
        var belowLevel = currentLevel - 1;
        var raised = roster.botList.Where(worker => worker != null && worker.GetComponent<BotInfo>()?.GetBotStats()?.level == belowLevel).ToList();
        if (raised.Count > 0 && WorkerRecords.RowFor(roster.botInfoList, currentLevel)?.botTemplate == null)
        {
            roster.Log.Warning($"Workers of level {belowLevel.ToString(CultureInfo.InvariantCulture)} keep their level: the level table has no body for the next one.");
            raised.Clear();
        }
        foreach (var worker in raised) RaiseInPlace(worker, currentLevel);
        roster.currentLevelSpawnUnit = currentLevel;
    }

    private void RaiseInPlace(SceneObject worker, byte level)
    {
        // The replacement takes the place the old worker frees; a roster already over its capacity
        // would refuse it, so that worker keeps its level rather than being lost.
        if (roster.countWorker > roster.maxCountUnits)
        {
            roster.Log.Warning($"A worker keeps level {(level - 1).ToString(CultureInfo.InvariantCulture)}: the roster holds more workers than its capacity.");
            return;
        }
        var position = worker.Transform.Position;
        roster.RemoveWorker(worker);
        roster.SpawnWorker(position, level, merge: true, savedInfo: false);
    }
}
