using System.Numerics;
using Bot.New;
using Orefall.Engine;
using Orefall.Engine.Rendering;

namespace Orefall.Game.Tests;

/// <summary>Workers placed by hand, and a finger that presses, carries and lets go of them.</summary>
public sealed partial class GameFixture
{
    /// <summary>A free worker of the level standing at the point, as a merge would make it.</summary>
    public SceneObject Place(int level, Vector3 position)
    {
        Roster.SpawnWorker(position, level, merge: true, savedInfo: false);
        return Workers[^1];
    }

    /// <summary>Where a world point shows on the screen.</summary>
    public Vector2 ScreenPoint(Vector3 world)
    {
        var screen = Camera.Main(Scene)!.WorldToScreen(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>A point on the worker's chest, where a finger would press it.</summary>
    public Vector2 OnWorker(SceneObject worker) => ScreenPoint(worker.Transform.Position + new Vector3(0, 1.1f, 0));

    public void PressWorker(SceneObject worker) => Host.PointerDown(OnWorker(worker));

    /// <summary>A free worker of the level placed at the point, given two frames to start, and pressed.</summary>
    public SceneObject PickUp(int level, Vector3 at)
    {
        var worker = Place(level, at);
        Frames(2);
        PressWorker(worker);
        return worker;
    }

    /// <summary>Carries over the ground to the point, a few frames on the way so the body can follow.</summary>
    public void CarryTo(Vector3 ground, int steps = 6)
    {
        var from = Scene.Pointer.Position;
        var to = ScreenPoint(ground);
        for (var i = 1; i <= steps; i++) Host.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        Frames(3);
    }

    /// <summary>Carries to just in front of the other worker, where the finger is over that worker's box.</summary>
    public void CarryOnto(SceneObject other, int steps = 6)
    {
        var from = Scene.Pointer.Position;
        var to = OnWorker(other);
        for (var i = 1; i <= steps; i++) Host.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        Frames(3);
    }

    public void Release() => Host.PointerUp(Scene.Pointer.Position);

    /// <summary>Two workers of the level placed beside the spawn point, the second carried onto the first and let go; returns the merged one.</summary>
    public SceneObject MergeByHand(int level, float x)
    {
        var partner = Place(level, SpawnPoint + new Vector3(x, 0, 0));
        var dragged = Place(level, SpawnPoint + new Vector3(x + 2.5f, 0, 0));
        Frames(2);
        PressWorker(dragged);
        CarryOnto(partner);
        Assert.Same(partner, DragOf(dragged).targetMerge);
        Release();
        return Workers[^1];
    }

    public BotDragAndDrop DragOf(SceneObject worker) => worker.GetComponent<BotDragAndDrop>()!;

    public string BehaviourOf(SceneObject worker) => worker.GetComponent<BotController>()!.currentBehavior;
}
