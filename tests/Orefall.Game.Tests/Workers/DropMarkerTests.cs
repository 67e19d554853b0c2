/*
 * Checks what the player sees on the ground during a drag: a ring whose colour tells open ground,
 * a merge or a refusal, and a label giving the reason for a refusal. Each test carries a worker
 * with the fixture's pointer and then reads the scene's one DropMarker together with the outline
 * of the worker underneath. The marker is expected to follow the drag by itself, since no test
 * calls it directly. A release must hide ring and label, and after a refusal a label with the same
 * text rises and disappears.
 */
using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;

namespace Orefall.Game.Tests.Workers;

/// <summary>
/// A carried worker hangs above the pointer; the mark on the ground shows where it would land, and a
/// worker it would not merge with says why.
/// </summary>
public class DropMarkerTests
{
    private readonly GameFixture _game = new();

    /// <summary>
    /// Looked up in the scene again at each use, so no reference is kept between steps.
    /// </summary>
    private DropMarker Marker => _game.Scene.FindFirst<DropMarker>()!;
    private Vector3 Beside(float x, float z = 0f) => _game.SpawnPoint + new Vector3(x, 0, z);
    private bool MarkShown => Marker.ring!.Enabled;
    private Color MarkColor => Marker.ring!.Color;
    private WorldLabel Reason => Marker.reason!;

    [Fact]
    public void Over_open_ground_the_mark_lies_on_the_ground_right_under_the_pointer_while_the_body_hangs_above_it()
    {
        Assert.False(MarkShown);
        var worker = _game.PickUp(1, Beside(0));

        var ground = Beside(2f, 1.5f);
        _game.CarryTo(ground);
        _game.Advance(0.5);

        Assert.True(MarkShown);
        Assert.Equal(Marker.groundColor, MarkColor);
        Assert.Equal(ground.Y, Marker.Transform.Position.Y, 0.05f);
        // Measured on the screen, because the camera looks at the ground from an angle: the mark's
        // projected point may be less than 2 units from the pointer.
        Assert.True(Vector2.Distance(_game.ScreenPoint(Marker.Transform.Position), _game.Scene.Pointer.Position) < 2f, "the mark is not under the pointer");
        var body = _game.ScreenPoint(worker.GetComponent<Bot.New.BotDragAndDrop>()!.baseTransform!.Position);
        // Screen Y grows downwards, so above means smaller: with the pointer at 400 the body must
        // be drawn at less than 380.
        Assert.True(body.Y < _game.Scene.Pointer.Position.Y - 20f, "the body does not hang above the pointer");

        _game.Release();
        Assert.False(MarkShown);
    }

    [Fact]
    public void A_worker_of_the_earlier_set_shows_the_mark_as_it_is_carried_and_hides_it_when_let_go()
    {
        // Here the level 2 worker comes from the earlier set, whose drag is another component; the
        // same marker has to serve both.
        var game = GameFixture.WithEarlierDiggers();
        var marker = game.Scene.FindFirst<DropMarker>()!;
        var other = game.Place(3, game.SpawnPoint);
        game.PickUp(2, game.SpawnPoint + new Vector3(2.5f, 0, 0));

        game.CarryOnto(other);
        Assert.True(marker.ring!.Enabled);
        Assert.Equal(marker.refusedColor, marker.ring.Color);

        game.Release();
        Assert.False(marker.ring.Enabled);
    }

    [Fact]
    public void Over_a_partner_the_mark_rings_its_feet_in_green()
    {
        var partner = _game.Place(2, Beside(0));
        _game.PickUp(2, Beside(2.5f));

        _game.CarryOnto(partner);

        Assert.Equal(Marker.mergeColor, MarkColor);
        Assert.Equal(partner.Transform.Position.X, Marker.Transform.Position.X, 0.05f);
        Assert.Equal(partner.Transform.Position.Z, Marker.Transform.Position.Z, 0.05f);
        Assert.False(Reason.IsActiveAndEnabled);
    }

    [Fact]
    public void The_target_is_the_worker_under_the_finger_even_shoulder_to_shoulder_with_one_of_the_carried_ones_level()
    {
        var other = _game.Place(3, Beside(0));
        // Just 0.7 from the other worker, so a search for the nearest fitting partner could
        // wrongly choose this one while the pointer is on its neighbour.
        var partner = _game.Place(2, Beside(0.7f));
        var drag = _game.DragOf(_game.PickUp(2, Beside(3f)));

        _game.CarryOnto(other);
        Assert.Null(drag.targetMerge);
        Assert.Equal(Marker.refusedColor, MarkColor);
        Assert.Equal(DropMarker.OtherLevelText, Reason.Text);

        _game.CarryOnto(partner);
        Assert.Same(partner, drag.targetMerge);
        Assert.Equal(Marker.mergeColor, MarkColor);
    }

    [Theory]
    [InlineData(true, DropMarker.MaxLevelText)]
    [InlineData(false, DropMarker.OtherLevelText)]
    public void Over_a_worker_it_cannot_merge_with_the_mark_and_the_rim_turn_red_and_the_reason_shows_and_rises_again_on_letting_go(bool highestLevel, string reason)
    {
        // Two ways to be refused: two workers both at the top level, or a level 2 carried over a
        // level 3. Each has its own text.
        var max = _game.Roster.GetMaxLvl();
        var other = _game.Place(highestLevel ? max : 3, Beside(0));
        var dragged = _game.PickUp(highestLevel ? max : 2, Beside(2.5f));

        _game.CarryOnto(other);

        Assert.Equal(Marker.refusedColor, MarkColor);
        Assert.Equal(WorkerCarry.RefusedHighlight, other.GetComponent<Outline>()!.Color);
        Assert.True(Reason.IsActiveAndEnabled);
        Assert.Equal(reason, Reason.Text);
        Assert.True(Reason.Transform.Position.Y > other.Transform.Position.Y + 2f, "the reason is not over the worker's head");

        _game.Release();
        // One frame lets the release take effect before the workers and labels are counted.
        _game.Frames(1);

        Assert.Equal(2, _game.Workers.Count);
        Assert.Contains(dragged, _game.Workers);
        Assert.False(MarkShown);
        Assert.False(Reason.IsActiveAndEnabled);
        // Exactly one label may carry the text now. It must be higher after half a second and gone
        // after one and a half in all.
        var rising = Assert.Single(_game.Scene.FindAll<WorldLabel>(), l => l.Text == reason);
        var from = rising.Transform.Position.Y;
        _game.Advance(0.5);
        Assert.True(rising.Transform.Position.Y > from);
        _game.Advance(1);
        Assert.DoesNotContain(_game.Scene.FindAll<WorldLabel>(), l => l.Text == reason);
    }
}
