using Orefall.Engine;

namespace Orefall.Game.Tests;

/// <summary>Games whose levels carry a chosen set of worker components.</summary>
public sealed partial class GameFixture
{
    /// <summary>The small design with the given levels on the given set of components, the others on the current one.</summary>
    public static Design WithBehaviours(string behaviours, params int[] levels)
    {
        var workers = SmallWorkers;
        var chosen = workers.Levels.Select(l => levels.Contains(l.Level) ? l with { Behaviours = behaviours } : l).ToList();
        return SmallDesign with { Workers = workers with { Levels = chosen } };
    }

    /// <summary>A game whose level-2 workers carry the earlier set, as the shipped Digger does.</summary>
    public static GameFixture WithEarlierDiggers() => new(design: WithBehaviours(WorkerLevelDesign.EarlierBehaviours, 2));

    public Bot.BotDrag EarlierDragOf(SceneObject worker) => worker.GetComponent<Bot.BotDrag>()!;
}
