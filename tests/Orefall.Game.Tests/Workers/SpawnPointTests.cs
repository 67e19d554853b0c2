/*
 * Checks how the roster moves its spawn point and the house from island to island, and how it
 * resets worker outlines. Spawn points are found by name under each island's pad, so the tests
 * look them up by the same path, and hide one by renaming it. The move of the house is animated,
 * so the clock has to run past HouseMoveSeconds before positions are compared.
 */
using System.Numerics;
using Orefall.Engine.Effects;
using Orefall.Engine.Rendering;

namespace Orefall.Game.Tests.Workers;

/// <summary>The spawn point moving on to the next island at a stage change, and the roster's other small services.</summary>
public class SpawnPointTests
{
    private readonly GameFixture _game = new();

    [Fact]
    public void Every_island_has_a_spawn_point_on_its_pad_and_the_roster_starts_on_the_current_one()
    {
        var islands = _game.Generator.levelsList;
        Assert.All(islands, island => Assert.NotNull(island.Transform.Find("Spawn pad/" + BotMergeSystem.SpawnPointName)));
        Assert.Same(islands[0].Transform.Find("Spawn pad/SpawnPoint"), _game.Roster.transformSpawnPoint);
        Assert.Same(_game.Roster, _game.Generator.botMergeSystem);
        // The house has no place of its own: it stands at a fixed offset from the spawn point, so
        // both must move together.
        Assert.Equal(_game.SpawnPoint + House.HouseFromSpawnPoint, _game.Roster.spawnHouseTransform!.Position);
    }

    [Fact]
    public void The_spawn_point_moves_on_to_the_next_island_and_the_old_pad_shrinks_away()
    {
        var old = _game.Roster.transformSpawnPoint!;
        var next = _game.Generator.levelsList[1].Transform.Find("Spawn pad/SpawnPoint")!;

        _game.Roster.ChangeSpawnPoint();
        _game.Advance(BotMergeSystem.HouseMoveSeconds + 0.1);

        // The old point stays in the scene under another name, so a search for SpawnPoint no
        // longer matches it.
        Assert.Equal("deleted", old.SceneObject.Name);
        Assert.Equal(Vector3.Zero, old.Parent!.LocalScale);
        Assert.Same(next, _game.Roster.transformSpawnPoint);
        Assert.Equal(next.Position + House.HouseFromSpawnPoint, _game.Roster.spawnHouseTransform!.Position);
        _game.Money.AddMoney(10);
        _game.Click(_game.BuyButton);
        // A purchase shows that new workers really use the moved point, not just that the field
        // has changed.
        Assert.Equal(next.Position.Z, _game.Workers[0].Transform.Position.Z, 3);
    }

    [Fact]
    public void Without_a_next_spawn_point_workers_keep_appearing_at_the_last_one()
    {
        var old = _game.Roster.transformSpawnPoint!;
        // Renaming takes the next point out of the search. The roster then has to keep the old one
        // and warn, rather than end up with none.
        _game.Generator.levelsList[1].Transform.Find("Spawn pad/SpawnPoint")!.SceneObject.Name = "elsewhere";

        _game.Roster.ChangeSpawnPoint();

        Assert.Same(old, _game.Roster.transformSpawnPoint);
        Assert.Contains(_game.Warnings, w => w.Contains("\"SpawnPoint\""));
    }

    [Fact]
    public void Outlines_all_turn_back_to_white()
    {
        _game.Money.AddMoney(100);
        _game.Buy(2);
        _game.Workers[1].GetComponent<Outline>()!.Color = new Color(0, 1, 0);

        _game.Roster.DisableOutlineAll();

        Assert.All(_game.Workers, w => Assert.Equal(Color.White, w.GetComponent<Outline>()!.Color));
    }
}
