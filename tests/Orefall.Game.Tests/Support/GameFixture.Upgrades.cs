using Orefall.Engine.Interface;
using Systems;

namespace Orefall.Game.Tests;

/// <summary>The house upgrade, the debug panel and the scene reload they can ask for.</summary>
public sealed partial class GameFixture
{
    /// <summary>A first upgrade for 100 that doubles per level; the default limit of 10 for worker places.</summary>
    public static UpgradesDesign SmallUpgrades => new(FirstUpgradePrice: 100, UpgradeCostMultiplier: 2f, LevelHouseMaxCountWorker: 10, SceneWidth: 22.5f);

    /// <summary>The scene asked its host to load it anew (the debug reset does).</summary>
    public bool ReloadAsked { get; private set; }

    public HouseUpgradeSystem Upgrades => Scene.FindFirst<HouseUpgradeSystem>()!;
    public HouseUpgrade HouseView => Scene.FindFirst<HouseUpgrade>()!;
    public UiButton UpgradeButton => HouseView.buttonUpgrade!;
    public DebugGame Debug => Scene.FindFirst<DebugGame>()!;

    /// <summary>What the desktop host does after a frame in which the scene asked for a reload: a new scene on the same store.</summary>
    public void ReloadIfAsked()
    {
        if (ReloadAsked) Restart();
    }

    /// <summary>The debug panel's reset, and the yes to the question it asks first.</summary>
    public void ResetAllData()
    {
        Click(Debug.buttonResetAllDataAndReloadGame!);
        Click(Debug.buttonConfirmReset!);
    }

    /// <summary>A tap on the debug spot, which takes taps anywhere over its rect.</summary>
    public void TapDebugSpot()
    {
        var rect = Debug.GetComponent<UiRect>()!.ScreenRect;
        Host.Tap(new System.Numerics.Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
    }
}
