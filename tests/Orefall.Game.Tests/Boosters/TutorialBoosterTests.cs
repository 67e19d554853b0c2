using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Physics;
using Orefall.Engine.Storage;

namespace Orefall.Game.Tests.Boosters;

public class TutorialBoosterTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_worker_walking_into_a_tutorial_booster_twice_sends_it_flying_once(bool money)
    {
        var game = GameFixture.New();
        var tutorial = Tutorial(game, money);
        var walker = Walker(game);

        for (var i = 0; i < 2; i++)
        {
            walker.Transform.Position = tutorial.Transform.Position;
            game.Advance(0.1);
            walker.Transform.Position = tutorial.Transform.Position + new Vector3(10, 0, 0);
            game.Advance(0.1);
        }

        var boosters = game.Boosters;
        Assert.Equal((money ? 0 : 1, money ? 1 : 0), (boosters.currentCountTimeBoosters, boosters.currentCountMoneyBoosters));
        Assert.True(game.Store.HasKey(money ? SavedKeys.FirstShowMoneyBooster : SavedKeys.FirstShowTimeBooster));
        Assert.Equal(0f, game.TimeScale);
        game.Advance(1.2);
        Assert.True(tutorial == null);
    }

    [Fact]
    public void Only_a_worker_sets_a_tutorial_booster_off()
    {
        var game = GameFixture.New();
        var tutorial = Tutorial(game, money: false);
        var stranger = Walker(game);
        stranger.Layer = Layers.Default;

        stranger.Transform.Position = tutorial.Transform.Position;
        game.Advance(0.1);

        Assert.Equal(0, game.Boosters.currentCountTimeBoosters);
        Assert.True(tutorial.GetComponent<TimeBoosterEducation>()!.firstTime);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_a_first_booster_of_its_kind_was_found_a_tutorial_booster_is_gone_at_the_next_start(bool money)
    {
        var store = new MemorySettingsStore();
        store.SetInt(money ? SavedKeys.FirstShowMoneyBooster : SavedKeys.FirstShowTimeBooster, 0);
        var game = new GameFixture(store);

        var tutorial = Tutorial(game, money);
        var otherKind = Tutorial(game, !money);
        game.Frames(1);

        Assert.True(tutorial == null);
        Assert.False(otherKind == null);
    }

    /// <summary>A tutorial booster as a level would place one: a trigger box on a resting body, beside the islands.</summary>
    private static SceneObject Tutorial(GameFixture game, bool money)
    {
        var o = new SceneObject(money ? "Money tutorial" : "Time tutorial");
        o.Transform.Position = new Vector3(30, 1, 0);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1f);
        o.AddComponent<Rigidbody>().IsKinematic = true;
        if (money) o.AddComponent<MoneyBoosterEducation>();
        else o.AddComponent<TimeBoosterEducation>();
        game.Scene.Add(o);
        return o;
    }

    /// <summary>Something on the workers' layer with a body the trigger can see.</summary>
    private static SceneObject Walker(GameFixture game)
    {
        var o = new SceneObject("Walker") { Layer = WorkerTemplates.WorkerLayer };
        o.Transform.Position = new Vector3(40, 1, 0);
        o.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        game.Scene.Add(o);
        return o;
    }
}
