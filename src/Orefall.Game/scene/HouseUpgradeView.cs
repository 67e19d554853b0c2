using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Hosting;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;
using Systems;

/// <summary>
/// The house upgrade in the scene: the upgrade system with the designer's prices, the upgrade
/// button beside the buy button, and on the house its level models and the level-up sparkles.
/// </summary>
public static class HouseUpgradeView
{
    private static readonly Color UpgradeBlue = Color.FromHex("#3A86FF");
    /// <summary>Right of the buy button, on the same line at the bottom of the screen.</summary>
    private static readonly Vector2 ButtonPosition = new(380, -90);
    private static readonly Vector2 ButtonSize = new(280, 190);
    /// <summary>Above the roof, in the house's own units (the house stands at half scale).</summary>
    private static readonly Vector3 SparklesFromHouse = new(0, 6f, 0);

    /// <summary>Puts the view on the house and the button on the canvas; returns the system's object for the scene load.</summary>
    public static SceneObject Build(UpgradesDesign design, House house, Transform canvas)
    {
        var system = new SceneObject("House Upgrade System");
        var upgrades = system.AddComponent<HouseUpgradeSystem>();
        upgrades.startUpgradeCost = design.FirstUpgradePrice;
        upgrades.upgradeCostMultiplier = design.UpgradeCostMultiplier;
        upgrades.levelHouseMaxCountWorker = design.LevelHouseMaxCountWorker;

        var view = house.Root.AddComponent<HouseUpgrade>();
        view.listHouseLevels = house.Levels;
        (view.buttonUpgrade, view.buttonUpgradeText) = Button(canvas);
        view.particleLevelUP = Sparkles(house.Root.Transform);
        return system;
    }

    /// <summary>The button sits in a holder whose pulse is the hint for the first upgrade.</summary>
    private static (UiButton Button, UiLabel Price) Button(Transform canvas)
    {
        var holder = Ui.Rect("House upgrade", canvas, Ui.Bottom, ButtonPosition, ButtonSize);
        holder.AddComponent<UiPulse>().Enabled = false;
        var panel = Ui.Panel("Upgrade house", holder.Transform, Ui.Centre, Vector2.Zero, ButtonSize, UpgradeBlue, 48);
        var button = panel.AddComponent<UiButton>();
        var price = Ui.Label("Price", panel.Transform, Ui.Centre, new Vector2(0, 22), new Vector2(260, 110), "$ 0", 64, Color.White);
        Ui.Label("Caption", panel.Transform, Ui.Top, new Vector2(0, 14), new Vector2(260, 50), "UPGRADE", 38, Color.White);
        Ui.Shortcut(button, Ui.TopRight, Key.U);
        return (button, price);
    }

    private static ParticleEffect Sparkles(Transform house)
    {
        var sparkles = new SceneObject("Level up");
        sparkles.Transform.SetParent(house, keepWorldPlace: false);
        sparkles.Transform.LocalPosition = SparklesFromHouse;
        var effect = sparkles.AddComponent<ParticleEffect>();
        effect.Setup = ParticlePresets.Confetti with
        {
            Burst = 90,
            Speed = new FloatRange(5f, 9f),
            ConeAngle = 50f,
            ShapeRadius = 1.2f,
            Colors = [Color.FromHex("#FFD23F"), Color.FromHex("#FFF3B0"), Color.FromHex("#3A86FF"), Color.White],
        };
        return effect;
    }
}
