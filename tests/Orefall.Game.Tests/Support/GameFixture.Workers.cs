using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;

namespace Orefall.Game.Tests;

/// <summary>The roster, its buy button and its workers, and taps on the interface.</summary>
public sealed partial class GameFixture
{
    /// <summary>Five levels, a capacity of 5 and simple damage rows; prices keep their defaults. Made on
    /// each use, since the small design is put together before this file's statics are.</summary>
    public static WorkersDesign SmallWorkers => new(
        Capacity: 5,
        new WalkDesign(Speed: 3.5f, Acceleration: 12f, TurnSpeed: 540f, Radius: 0.45f),
        StoneBitStartCost: 2, UnitMoneyMultiplier: 1.5f, StoneBitMultiplierCost: 1.1f,
        [new DamageDesign(1, 10f, 1.5f), new DamageDesign(5, 20f, 1.5f)],
        [.. Enumerable.Range(1, 5).Select(SmallLevel)]);

    public BotMergeSystem Roster => Scene.FindFirst<BotMergeSystem>()!;
    public UiButton BuyButton => Roster.buttonSpawnWorker!;
    public string BuyLabel => BuyButton.Label!.Text;
    public List<SceneObject> Workers => Roster.botList;
    public Vector3 SpawnPoint => Roster.transformSpawnPoint!.Position;

    /// <summary>A tap in the middle of the button, through the pointer as a player's finger would.</summary>
    public void Click(UiButton button)
    {
        var rect = button.GetComponent<UiRect>()!.ScreenRect;
        Host.Tap(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
    }

    public void Buy(int times)
    {
        for (var i = 0; i < times; i++) Click(BuyButton);
    }

    private static WorkerLevelDesign SmallLevel(int level) => new(
        level, "L" + level, AttackSpeed: 1f, Range: 1.3f, level == 4 ? "AttackFireBall" : "AttackPickaxe", Size: 1f,
        Color.White, Color.Black, "none", Color.White, level == 4 ? "wand" : "pickaxe", Color.White);
}
