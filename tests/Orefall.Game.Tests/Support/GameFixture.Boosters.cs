using Orefall.Engine.Storage;
using Systems;

namespace Orefall.Game.Tests;

/// <summary>The boosters: their manager, and a player who has already seen the first-pickup tips.</summary>
public sealed partial class GameFixture
{
    public BoosterManager Boosters => Scene.FindFirst<BoosterManager>()!;
    public float TimeScale => Scene.Time.Scale;

    /// <summary>The game's speed as the testers' panel sets it, through the pace's one owner.</summary>
    public void SetSpeed(float speed) => Scene.GetService<Orefall.Engine.Timing.GamePace>().Speed = speed;

    /// <summary>A new game on a store that has never seen a booster: the first pickup of each kind stops it behind a tip.</summary>
    public static GameFixture New() => new(new MemorySettingsStore(), boosterTipsSeen: false);

    /// <summary>Boosters found at the world's origin, their flights over.</summary>
    public void GiveBoosters(int time = 0, int money = 0)
    {
        for (var i = 0; i < time; i++) Boosters.AddBooster(System.Numerics.Vector3.Zero, null, timeBooster: true, moneyBooster: false);
        for (var i = 0; i < money; i++) Boosters.AddBooster(System.Numerics.Vector3.Zero, null, timeBooster: false, moneyBooster: true);
        Advance(BoosterManager.FlightSeconds + 0.1);
    }

    /// <summary>
    /// Unless a test asks otherwise, its game plays as one whose player has seen both booster tips:
    /// the tutorial boosters are gone, and a booster piece broken in a long run does not stop a test
    /// of something else. Tests of the tips start from <see cref="New"/> or ask for unseen tips.
    /// </summary>
    private void SeeBoosterTips()
    {
        Store.SetInt(SavedKeys.FirstShowTimeBooster, 0);
        Store.SetInt(SavedKeys.FirstShowMoneyBooster, 0);
    }
}
