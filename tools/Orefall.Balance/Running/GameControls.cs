using Bot;
using Orefall.Engine;
using Orefall.Engine.Interface;
using Systems;
using UI;

namespace Orefall.Balance.Running;

/// <summary>
/// The parts of the running game a player sees and touches: the ledger, the roster with its buy
/// button, the house upgrade, the booster panels, the windows that hold the game, and what the
/// simulator reads to keep its record (stage, house level, stocks).
/// </summary>
public sealed class GameControls(Scene scene)
{
    public MoneyManager Ledger { get; } = Find<MoneyManager>(scene);
    public BotMergeSystem Roster { get; } = Find<BotMergeSystem>(scene);
    public LevelGenerator World { get; } = Find<LevelGenerator>(scene);
    public HouseUpgradeSystem House { get; } = Find<HouseUpgradeSystem>(scene);
    public HouseUpgrade HouseView { get; } = Find<HouseUpgrade>(scene);
    public BoosterManager Boosters { get; } = Find<BoosterManager>(scene);

    public UiButton? BuyButton => Roster.buttonSpawnWorker;
    public UiButton? UpgradeButton => HouseView.buttonUpgrade;

    /// <summary>The game level the progress bar shows: three stages make one.</summary>
    public int Level => (World.countOre + 2) / 3;

    /// <summary>The window holding the game now, with its close button: a booster tip or the unlock window.</summary>
    public (SceneObject Window, UiButton Close)? OpenWindow
    {
        get
        {
            if (Shown(Boosters.windowInfoFirstPickupTimeBooster) && Boosters.buttonCloseWindowInfoTimeBooster is { } time)
                return (Boosters.windowInfoFirstPickupTimeBooster!, time);
            if (Shown(Boosters.windowInfoFirstPickupMoneyBooster) && Boosters.buttonCloseWindowInfoMoneyBooster is { } money)
                return (Boosters.windowInfoFirstPickupMoneyBooster!, money);
            if (Shown(Roster.windowUnlockedNewWorker) && Roster.buttonUnlockedWorkerClose is { } unlock)
                return (Roster.windowUnlockedNewWorker!, unlock);
            return null;
        }
    }

    /// <summary>The use button of a booster kind while its panel shows and it can be tapped.</summary>
    public UiButton? UsableBooster(bool time)
    {
        var panel = time ? Boosters.windowTimeBoost : Boosters.windowMoneyBoost;
        var button = time ? Boosters.buttonUseTimeBooster : Boosters.buttonUseMoneyBooster;
        var stock = time ? Boosters.currentCountTimeBoosters : Boosters.currentCountMoneyBoosters;
        return Shown(panel) && stock > 0 && Usable(button) ? button : null;
    }

    /// <summary>A button the player can tap: shown and not greyed out.</summary>
    public static bool Usable(UiButton? button) => button != null && button.Interactable && button.SceneObject.ActiveInHierarchy;

    public static int LevelOf(SceneObject worker) => worker.GetComponent<BotInfo>()?.GetBotStats()?.level ?? 0;

    /// <summary>How many workers of each level the roster holds; entry 0 counts level 1.</summary>
    public int[] WorkersByLevel()
    {
        var counts = new int[Roster.GetMaxLvl()];
        foreach (var worker in Roster.botList)
        {
            var level = worker == null ? 0 : LevelOf(worker);
            if (level >= 1 && level <= counts.Length) counts[level - 1]++;
        }
        return counts;
    }

    private static bool Shown(SceneObject? window) => window != null && window.ActiveInHierarchy;

    private static T Find<T>(Scene scene) where T : Component =>
        scene.FindFirst<T>() ?? throw new InvalidOperationException($"the scene has no {typeof(T).Name}");
}
