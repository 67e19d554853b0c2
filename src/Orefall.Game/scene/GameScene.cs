using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Physics;
using Orefall.Engine.Rendering;
using UI;

/// <summary>
/// Builds the shipped scene from the designer's values: camera and light, the money ledger, the
/// level generator with its island and ore templates, how ore fragments collide, the worker roster
/// with the house and the worker bodies, the house upgrade, the boosters, the interface and the
/// testers' debug panel. Read it top to bottom.
/// </summary>
public static class GameScene
{
    /// <summary>The camera's look along the row: down onto the island and across it.</summary>
    public static readonly Vector3 CameraAngles = new(42f, 18f, 0f);

    /// <summary>Where the level's confetti bursts from, seen from the camera: in the middle of the view, low on the screen, in front of the islands.</summary>
    private static readonly Vector3 ConfettiFromCamera = new(0, -6f, 20f);

    public static void Load(Scene scene, Design design)
    {
        var camera = new SceneObject("Main Camera");
        var cameraComponent = camera.AddComponent<Camera>();
        var fit = camera.AddComponent<CameraResolution>();
        fit._camera = cameraComponent;
        fit.sceneWidth = design.Upgrades.SceneWidth;
        camera.Transform.LocalEulerAngles = CameraAngles;
        camera.Transform.LocalPosition = new Vector3(0, 0, -6) - camera.Transform.Forward * 40f;
        Confetti(camera);

        var light = new SceneObject("Sun");
        light.AddComponent<DirectionalLight>();
        light.Transform.LocalEulerAngles = new Vector3(55f, -30f, 0f);

        var ledger = new SceneObject("Money");
        var money = ledger.AddComponent<MoneyManager>();
        money.currentCountMoney = design.Economy.StartingMoney;

        var world = new SceneObject("Level Generator");
        var generator = world.AddComponent<LevelGenerator>();
        var islands = IslandTemplates.Build(design.World.Islands);
        House.AddSpawnPads(islands);
        generator.templatesLevelsList = islands;
        generator.startStoneHealth = design.World.StartStoneHealth;
        generator.stoneHealthMultiplier = design.World.StoneHealthMultiplier;
        generator.colorStageComplete = design.World.StageComplete;
        generator.colorStageUnComplete = design.World.StageUncomplete;
        generator.templatesOreList = OreTemplates.Build(design.Ore);
        generator.AuthorOpeningOreAhead();
        generator.timeBoosterTemplateGlow = OreTemplates.Glow;

        var hud = Hud.Build(design.World);
        hud.Wire(money, generator);

        var physics = scene.GetService<PhysicsWorld>();
        // A piece's box marks its reach for the workers; fragments, held or loose, pass through it.
        // Loose fragments land on the ground but pass through the ore and one another: fragments
        // start out pressed against their neighbours, and every such contact is costly to resolve.
        int[] fragmentLayers = [Layers.Default, Health.BoosterFragmentLayer, Health.LooseFragmentLayer, Layers.IgnoreRaycast];
        foreach (var fragmentLayer in fragmentLayers)
        {
            physics.LayerCollisions.Set(Health.StandingPieceLayer, fragmentLayer, false);
            physics.LayerCollisions.Set(Health.LooseFragmentLayer, fragmentLayer, false);
            physics.LayerCollisions.Set(Layers.IgnoreRaycast, fragmentLayer, false);
        }

        var workers = new SceneObject("Workers");
        var roster = workers.AddComponent<BotMergeSystem>();
        workers.AddComponent<WorkerPicker>();
        roster.maxCountUnits = design.Workers.Capacity;
        roster.botInfoList = WorkerTemplates.Build(design.Workers);
        roster.DamagePerLevelsList = design.Workers.Damage.Select(d => new BotMergeSystem.DamagePerLevels
        {
            levelStart = d.LevelStart,
            unitStartDamage = d.StartDamage,
            unitDamageMultiplier = d.Multiplier,
        }).ToList();
        roster.stoneBitStartCost = design.Workers.StoneBitStartCost;
        roster.unitMoneyMultiplier = design.Workers.UnitMoneyMultiplier;
        roster.stoneBitMultiplierCost = design.Workers.StoneBitMultiplierCost;
        var house = House.Build(hud.Root.Transform);
        house.Wire(roster);
        var houseUpgrade = HouseUpgradeView.Build(design.Upgrades, house, hud.Root.Transform);
        // The booster panels lie in the HUD; their tips come over everything, from the boosters' own root.
        var boosters = BoosterPanels.Build(design.Boosters, hud.Root.Transform);
        boosters.Wire(generator, house.BuyButton);
        // Over the rest of the interface, booster panels included; only the testers' debug panel lies over it.
        UnlockWindow.Build(hud.Root.Transform, camera.Transform, design.Workers.Levels).Wire(roster);
        DebugPanel.Build(hud.Root.Transform);

        scene.Load([camera, light, ledger, world, workers, houseUpgrade, house.Root, hud.Root, boosters.Root,
            .. DropMarkerModel.Objects(DropMarkerModel.Build()), .. BoosterPanels.Tutorials(design.World.Islands)]);
    }

    /// <summary>The shower for a completed level; it rides with the camera, which the level generator looks in for it.</summary>
    private static void Confetti(SceneObject camera) =>
        CameraConfetti.Add(camera.Transform, "Confetti", ConfettiFromCamera, ParticlePresets.Confetti with
        {
            Burst = 220,
            Size = new FloatRange(0.25f, 0.45f),
            Speed = new FloatRange(10f, 18f),
            ConeAngle = 40f,
            ShapeRadius = 3f,
            Gravity = 9f,
            Life = new FloatRange(2.2f, 3.2f),
        });
}
