using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Animation;
using Orefall.Engine.Effects;
using Orefall.Engine.Hosting;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;

/// <summary>
/// Where workers come from: the house beside the spawn pad of the current island, the pad on every
/// island with its "SpawnPoint", the puff a bought worker steps out of, and the buy button with the
/// worker counter at the bottom of the screen. The house's look per level is in <see cref="HouseModels"/>.
/// </summary>
public sealed class House
{
    /// <summary>The pad stands near the island's front edge, left of centre, so workers walk up the island to the ore.</summary>
    public static readonly Vector3 PadFromFrontEdge = new(-1.5f, 0.03f, 1.1f);
    /// <summary>Where the house stands from the spawn point: to the left of the pad.</summary>
    public static readonly Vector3 HouseFromSpawnPoint = new(-3.1f, 0f, 0.3f);

    private static readonly Color Pad = Color.FromHex("#D9D2C3");
    private static readonly Color BuyGreen = Color.FromHex("#3FB950");

    public required SceneObject Root { get; init; }
    /// <summary>One model per house level, in level order.</summary>
    public required List<SceneObject> Levels { get; init; }
    public required UiButton BuyButton { get; init; }
    public required CountWorker Counter { get; init; }
    public required Template SpawnEffect { get; init; }

    /// <summary>Gives every island its spawn pad, with the "SpawnPoint" the roster looks for at its centre.</summary>
    public static void AddSpawnPads(IEnumerable<Template> islands)
    {
        foreach (var island in islands)
        {
            var depth = island.Root.Transform.Find("Ground")?.SceneObject.GetComponent<Orefall.Engine.Physics.BoxCollider>()?.Size.Z ?? 0f;
            var pad = Blueprint.Child(island.Root.Transform, "Spawn pad", PadFromFrontEdge + new Vector3(0, 0, -depth));
            Mesh(pad, Primitives.Cylinder(1f, 0.06f, 12), Pad);
            Blueprint.Child(pad.Transform, BotMergeSystem.SpawnPointName, Vector3.Zero);
        }
    }

    public static House Build(Transform canvas)
    {
        var (button, counter) = BuyInterface(canvas);
        var (root, levels) = Model();
        return new House { Root = root, Levels = levels, BuyButton = button, Counter = counter, SpawnEffect = Puff() };
    }

    public void Wire(BotMergeSystem roster)
    {
        roster.spawnHouseTransform = Root.Transform;
        roster.spawnHouseOffset = HouseFromSpawnPoint;
        roster.buttonSpawnWorker = BuyButton;
        roster.templateSpawnEffect = SpawnEffect;
    }

    /// <summary>The house at half scale, the size the purchase squash settles back to, with a model per house level.</summary>
    private static (SceneObject Root, List<SceneObject> Levels) Model()
    {
        var house = new SceneObject("House");
        house.Transform.LocalScale = new Vector3(0.5f);
        var levels = HouseModels.Build(house.Transform);
        return (house, levels);
    }

    private static Template Puff()
    {
        var puff = new SceneObject("Spawn effect");
        var effect = puff.AddComponent<ParticleEffect>();
        effect.Setup = ParticlePresets.Puff with { Burst = 24, ShapeRadius = 0.5f };
        effect.PlayOnEnable = true;
        puff.AddComponent<RemoveAfter>();
        return new Template(puff);
    }

    private static (UiButton Button, CountWorker Counter) BuyInterface(Transform canvas)
    {
        var buy = Ui.Panel("Buy worker", canvas, Ui.Bottom, new Vector2(0, -90), new Vector2(440, 190), BuyGreen, 48);
        var button = buy.AddComponent<UiButton>();
        Ui.Label("Price", buy.Transform, Ui.Centre, new Vector2(0, 22), new Vector2(400, 110), "$ 5", 80, Color.White);
        Ui.Label("Caption", buy.Transform, Ui.Top, new Vector2(0, 14), new Vector2(400, 50), "NEW WORKER", 38, Color.White);
        Ui.Shortcut(button, Ui.TopLeft, Key.B);
        buy.AddComponent<Animator>().Graph = FirstBuyHint.Graph;
        var pulse = buy.AddComponent<UiPulse>();
        pulse.Enabled = false;
        buy.AddComponent<FirstBuyHint>().pulse = pulse;

        var badge = Ui.Panel("Worker count", canvas, Ui.Bottom, new Vector2(0, -300), new Vector2(220, 84), new Color(0, 0, 0, 0.35f), 42);
        var text = Ui.Label("Count", badge.Transform, Ui.Centre, Vector2.Zero, new Vector2(220, 84), "0/0", 56, Color.White);
        var counter = badge.AddComponent<CountWorker>();
        counter.textCountWorker = text;
        return (button, counter);
    }

    private static void Mesh(SceneObject o, Mesh mesh, Color color)
    {
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
    }
}
