using Bot;
using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Interface;
using Orefall.Engine.Timing;

/// <summary>
/// Merging: two workers of one level become one of the next. The first time a merge reaches a level
/// above the spawn level, the game stops and the unlock window presents the new worker with confetti.
/// </summary>
public sealed partial class BotMergeSystem
{
    /// <summary>The unlock window; hidden until a merge reaches a new level.</summary>
    public SceneObject? windowUnlockedNewWorker;
    /// <summary>One picture per worker level from level 2 on: entry k presents level k + 2.</summary>
    public List<SceneObject> unlockedWorkers = [];
    public UiButton? buttonUnlockedWorkerClose;
    public ParticleEffect? confettiVFX;

    /// <summary>
    /// Replaces the pair by one worker of the next level where the dragged one was put down. The first
    /// target is the worker dropped on, the second the dragged one; both are of one level below the highest.
    /// </summary>
    public void Merge(List<SceneObject> targets)
    {
        var position = targets[1].Transform.Position;
        var level = targets[0].GetComponent<BotInfo>()?.GetBotStats()?.level ?? 0;
        foreach (var target in targets)
        {
            botList.Remove(target);
            target.Destroy();
            countWorker--;
        }
        var merged = level + 1;
        SpawnWorker(position, merged, merge: true, savedInfo: false);
        if (merged <= currentLevelSpawnUnit) return;

        foreach (var picture in unlockedWorkers) picture.SetActive(false);
        if (level - 1 >= unlockedWorkers.Count || merged <= currentUnlockedWorkerLevel) return;
        unlockedWorkers[level - 1].SetActive(true);
        Scene.GetService<GameHold>().Hold(this);
        windowUnlockedNewWorker?.SetActive(true);
        confettiVFX?.Play();
        currentUnlockedWorkerLevel = (byte)merged;
    }

    /// <summary>The unlock window's close button: the window goes and the game runs on at the pace it had.</summary>
    private void CloseUnlockedWorkerWindow()
    {
        windowUnlockedNewWorker?.SetActive(false);
        Scene.GetService<GameHold>().Release(this);
    }
}
