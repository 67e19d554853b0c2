/*
 * Covers the tutorial boosters lying in a level, which give one booster when a working worker
 * touches them and then disappear. The tests place such an object beside the islands and move
 * workers into its trigger box, or let a bought worker reach the one a new game already has. The
 * first pickup stores a key for its kind and stops the game behind a tip. At a later start, that
 * key removes the tutorial of the same kind.
 */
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
        var walker = game.Place(1, Aside);

        // The worker leaves the box and enters it again, so the trigger could fire twice. The
        // stock of exactly 1 below shows that the second entry gives nothing.
        for (var i = 0; i < 2; i++)
        {
            walker.Transform.Position = tutorial.Transform.Position;
            game.Advance(0.1);
            walker.Transform.Position = Aside;
            game.Advance(0.1);
        }

        var boosters = game.Boosters;
        Assert.Equal((money ? 0 : 1, money ? 1 : 0), (boosters.currentCountTimeBoosters, boosters.currentCountMoneyBoosters));
        Assert.True(game.Store.HasKey(money ? SavedKeys.FirstShowMoneyBooster : SavedKeys.FirstShowTimeBooster));
        Assert.Equal(0f, game.TimeScale);
        // The game speed is 0 here, so the flight must run on real time to finish and remove the
        // object.
        game.Advance(1.2);
        // The variable still holds its reference, so this relies on the engine's own equality, by
        // which a destroyed object equals null. Assert.Null would compare the plain reference and
        // fail.
        Assert.True(tutorial == null);
    }

    [Fact]
    public void Only_a_worker_at_work_sets_a_tutorial_booster_off()
    {
        var game = GameFixture.New();
        var tutorial = Tutorial(game, money: false);
        var carried = game.Place(1, Aside);
        // Two bodies that must not count: a real worker moved off the worker layer, as when it is
        // carried, and an object on the worker layer that is no worker.
        carried.Layer = Layers.IgnoreRaycast;
        var stranger = new SceneObject("Stranger") { Layer = WorkerLayers.Worker };
        stranger.AddComponent<BoxCollider>();
        game.Scene.Add(stranger);

        carried.Transform.Position = stranger.Transform.Position = tutorial.Transform.Position;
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
        // The key's presence is what counts, as its value is 0. The tutorial of the other kind has
        // no key and must survive the same start.
        store.SetInt(money ? SavedKeys.FirstShowMoneyBooster : SavedKeys.FirstShowTimeBooster, 0);
        var game = new GameFixture(store, boosterTipsSeen: false);

        var tutorial = Tutorial(game, money);
        var otherKind = Tutorial(game, !money);
        game.Frames(1);

        Assert.True(tutorial == null);
        Assert.False(otherKind == null);
    }

    [Fact]
    public void In_a_new_game_the_first_worker_bought_picks_up_the_time_tutorial_on_its_way_to_the_ore()
    {
        var game = GameFixture.New();
        game.Money.CurrentCountMoney = 100;

        game.Buy(1);
        game.Advance(3);

        Assert.Equal(1, game.Boosters.currentCountTimeBoosters);
        Assert.True(game.Boosters.windowInfoFirstPickupTimeBooster!.ActiveSelf);
        Assert.Equal(0f, game.TimeScale);
    }

    /// <summary>Off the islands, where no worker walks by itself.</summary>
    private static readonly Vector3 Aside = new(40, 0, 0);

    /// <summary>A tutorial booster as a level would place one: a trigger box beside the islands.</summary>
    private static SceneObject Tutorial(GameFixture game, bool money)
    {
        var o = new SceneObject(money ? "Money tutorial" : "Time tutorial");
        o.Transform.Position = new Vector3(30, 1, 0);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1f);
        if (money) o.AddComponent<MoneyBoosterEducation>().volume = box;
        else o.AddComponent<TimeBoosterEducation>().volume = box;
        game.Scene.Add(o);
        return o;
    }
}
