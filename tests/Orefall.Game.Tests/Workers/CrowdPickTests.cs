using System.Numerics;
using Orefall.Engine;

namespace Orefall.Game.Tests.Workers;

/// <summary>In a crowd, a press takes the figure under the pointer: the one whose body the pointer's ray passes nearest.</summary>
public class CrowdPickTests
{
    private const int Crowd = 18;

    [Fact]
    public void A_press_anywhere_on_a_figure_of_a_crowd_ringed_round_the_ore_picks_that_figure()
    {
        var game = new GameFixture();
        game.Roster.maxCountUnits = Crowd;
        game.Money.AddMoney(1e9);
        for (var i = 0; i < Crowd; i++)
        {
            game.Click(game.BuyButton);
            game.Advance(0.3);
        }
        game.Advance(8);
        var picker = game.Scene.FindFirst<WorkerPicker>()!;

        var missed = new List<string>();
        foreach (var worker in game.Workers)
        {
            var size = worker.Transform.LossyScale.X;
            // Knees, chest and head: the whole figure, also where the one in front of it overlaps it.
            foreach (var height in new[] { 0.5f, 1.1f, 1.8f })
            {
                var picked = picker.Pick(game.ScreenPoint(worker.Transform.Position + new Vector3(0, height * size, 0)));
                if (picked != worker) missed.Add($"{worker.Name} at {height}: {picked?.Name ?? "nothing"}");
            }
        }

        Assert.Empty(missed);
    }

    [Fact]
    public void Pressed_and_carried_off_a_figure_behind_another_the_one_behind_is_the_one_carried()
    {
        var game = new GameFixture();
        var behind = game.Place(1, game.SpawnPoint + new Vector3(0, 0, 0.9f));
        var front = game.Place(1, game.SpawnPoint);
        game.Frames(2);

        // The front figure's outline overlaps the one behind from its head up; press there.
        game.Host.PointerDown(game.ScreenPoint(behind.Transform.Position + new Vector3(0, 1.9f, 0)));
        game.CarryTo(game.SpawnPoint + new Vector3(3, 0, 0));

        Assert.Equal("drag and drop", game.BehaviourOf(behind));
        Assert.NotEqual("drag and drop", game.BehaviourOf(front));
        game.Release();
    }
}
