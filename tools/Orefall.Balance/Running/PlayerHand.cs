using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;

namespace Orefall.Balance.Running;

/// <summary>
/// The player's finger on the screen: taps on buttons and carries of one worker onto another, through
/// the game's own pointer, a frame at a time at the game's normal step.
/// </summary>
public sealed class PlayerHand(SimulatedGame game)
{
    /// <summary>Frames the finger takes from the pressed worker to its partner.</summary>
    private const int CarryFrames = 8;
    /// <summary>Frames the finger waits over the partner for it to light up before it lets go anyway.</summary>
    private const int LightUpFrames = 12;

    /// <summary>Where on a worker a finger presses: the chest first, then the head and the hips.</summary>
    private static readonly float[] PressHeights = [1.1f, 1.7f, 0.6f];

    private Scene Scene => game.Scene;

    /// <summary>A press and release in the middle of the button, a frame each.</summary>
    public void Tap(UiButton button)
    {
        var rect = button.GetComponent<UiRect>()!.ScreenRect;
        var middle = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        game.Point(middle, down: true);
        game.Frame();
        game.Point(middle, down: false);
        game.Frame();
    }

    /// <summary>A point on the worker where a press would take it, or null when none does (ore in front, another worker nearer).</summary>
    public Vector2? PressPoint(SceneObject worker)
    {
        foreach (var height in PressHeights)
        {
            if (ScreenPoint(worker, height) is { } point && Scene.Pointer.Pick(point) == worker) return point;
        }
        return null;
    }

    /// <summary>
    /// Presses the worker, carries it over the partner, waits there for the partner to light up and lets
    /// go. True when the two merged, which is when the carried worker is gone.
    /// </summary>
    public bool Carry(SceneObject carried, SceneObject partner)
    {
        if (PressPoint(carried) is not { } from) return false;
        return game.Drawn(() =>
        {
            game.Point(from, down: true);
            game.Frame();
            if (Scene.Pointer.Pressed != carried)
            {
                LetGo(from);
                return false;
            }
            var at = from;
            for (var i = 1; i <= CarryFrames && !partner.IsDestroyed; i++)
            {
                at = Vector2.Lerp(from, ScreenPoint(partner, PressHeights[0]) ?? at, i / (float)CarryFrames);
                game.Point(at, down: true);
                game.Frame();
            }
            for (var i = 0; i < LightUpFrames && !partner.IsDestroyed && !LitUp(partner); i++)
            {
                // The partner may be walking: the finger follows it.
                at = ScreenPoint(partner, PressHeights[0]) ?? at;
                game.Point(at, down: true);
                game.Frame();
            }
            LetGo(at);
            return carried.IsDestroyed;
        });
    }

    private void LetGo(Vector2 at)
    {
        game.Point(at, down: false);
        game.Frame();
    }

    /// <summary>The green rim a worker shows while the carried one would merge with it.</summary>
    private static bool LitUp(SceneObject worker) => worker.GetComponent<Outline>()?.Color == WorkerCarry.MergeHighlight;

    private Vector2? ScreenPoint(SceneObject worker, float height)
    {
        var camera = Camera.Main(Scene);
        if (camera == null) return null;
        var screen = camera.WorldToScreen(worker.Transform.Position + new Vector3(0, height * worker.Transform.LossyScale.Y, 0));
        var size = Scene.ScreenSize;
        if (screen.X < 0 || screen.Y < 0 || screen.X >= size.X || screen.Y >= size.Y) return null;
        return new Vector2(screen.X, screen.Y);
    }
}
