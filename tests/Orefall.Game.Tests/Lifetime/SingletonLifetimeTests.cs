/*
 * Checks that the static Instance of five scene components follows their lifetime: it is cleared
 * when its component is destroyed, but kept when a newer component has already replaced the
 * destroyed one. Each test destroys a scene object in its own GameFixture and runs one frame
 * before looking at Instance.
 */
using Orefall.Engine;
using Systems;
using UI;

namespace Orefall.Game.Tests.Lifetime;

public class SingletonLifetimeTests
{
    private readonly GameFixture _game = new();

    /// <summary>
    /// Static data exists before the test instance and its fixture do, so names are passed and
    /// resolved later by Instance and InScene.
    /// </summary>
    public static TheoryData<string> Singletons =>
        [nameof(MoneyManager), nameof(BotMergeSystem), nameof(LevelGenerator), nameof(BoosterManager), nameof(HouseUpgradeSystem)];

    /// <summary>
    /// The last arm catches any other name, so a new entry in Singletons needs an arm both here and
    /// in InScene, or HouseUpgradeSystem would be tested in its place.
    /// </summary>
    private static Component? Instance(string kind) => kind switch
    {
        nameof(MoneyManager) => MoneyManager.Instance,
        nameof(BotMergeSystem) => BotMergeSystem.Instance,
        nameof(LevelGenerator) => LevelGenerator.Instance,
        nameof(BoosterManager) => BoosterManager.Instance,
        _ => HouseUpgradeSystem.Instance,
    };

    private Component InScene(string kind) => kind switch
    {
        nameof(MoneyManager) => _game.Scene.FindFirst<MoneyManager>()!,
        nameof(BotMergeSystem) => _game.Scene.FindFirst<BotMergeSystem>()!,
        nameof(LevelGenerator) => _game.Scene.FindFirst<LevelGenerator>()!,
        nameof(BoosterManager) => _game.Scene.FindFirst<BoosterManager>()!,
        _ => _game.Scene.FindFirst<HouseUpgradeSystem>()!,
    };

    [Theory]
    [MemberData(nameof(Singletons))]
    public void A_destroyed_singleton_is_no_longer_the_instance(string kind)
    {
        var component = InScene(kind);
        // Shows that Instance was set beforehand, so the null at the end is due to the
        // destruction.
        Assert.Same(component, Instance(kind));

        component.SceneObject.Destroy();
        _game.Frames(1);

        Assert.Null(Instance(kind));
    }

    [Fact]
    public void Destroying_a_replaced_ledger_leaves_the_one_that_took_its_place()
    {
        var first = _game.Money;
        var second = _game.Scene.Create("Second ledger").AddComponent<MoneyManager>();
        // The newer ledger takes over as soon as it is added, before any frame runs.
        Assert.Same(second, MoneyManager.Instance);

        first.SceneObject.Destroy();
        _game.Frames(1);

        // Clearing Instance without comparing it to the destroyed component would leave null here.
        Assert.Same(second, MoneyManager.Instance);
    }
}
