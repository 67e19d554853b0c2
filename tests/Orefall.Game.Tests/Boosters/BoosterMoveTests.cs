/*
 * Checks BoosterMove's speed and its landing: from 3 units away, one second leaves 2, while from
 * 0.015 units a tenth of a second is more than enough, so the object must stop on the target and
 * not overshoot.
 */
using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Rendering;
using Systems;

namespace Orefall.Game.Tests.Boosters;

public class BoosterMoveTests
{
    [Theory]
    [InlineData(0.015f, 0.1, 0f)]
    [InlineData(3f, 1.0, 2f)]
    public void A_booster_steers_at_one_unit_a_second_to_its_screen_point_and_lands_exactly_on_it(float from, double seconds, float left)
    {
        var game = new GameFixture();
        var point = new Vector3(200, 300, 2);
        // The landing spot lies PickupDepth beyond the point's own depth of 2.
        var target = Camera.Main(game.Scene)!.ScreenToWorld(point + new Vector3(0, 0, BoosterManager.PickupDepth));
        var o = new SceneObject("Steered");
        o.Transform.Position = target + new Vector3(from, 0, 0);
        o.AddComponent<BoosterMove>().positionUI = point;
        game.Scene.Add(o);

        game.Advance(seconds);

        if (left == 0f) Assert.Equal(target, o.Transform.Position);
        else Assert.Equal(left, Vector3.Distance(target, o.Transform.Position), 2);
    }
}
