using System.Numerics;
using Bot;
using Orefall.Engine;
using Orefall.Engine.Effects;

namespace Orefall.Game.Tests.Workers;

/// <summary>Picking a worker up, carrying it limp over the island and putting it down.</summary>
public class DragAndDropTests
{
    private readonly GameFixture _game = new();

    private Vector3 Beside(float x, float z = 0f) => _game.SpawnPoint + new Vector3(x, 0, z);

    [Fact]
    public void Explore()
    {
        var a = _game.Place(1, Beside(0));
        var b = _game.Place(1, Beside(3));
        _game.Frames(5);
        _game.PressWorker(a);
        Assert.Equal("drag and drop", _game.BehaviourOf(a));
        _game.CarryOnto(b);
        var drag = _game.DragOf(a);
        Assert.Same(b, drag.targetMerge);
        var target = Beside(1.5f, 2f);
        _game.CarryTo(target);
        var grip = a.Transform.Find("Grip")!;
        var body = a.Transform.Find("Body")!;
        var arm = a.Transform.Find("Body/RightArm")!;
        var leg = a.Transform.Find("Body/LeftLeg")!;
        Console.WriteLine($"target {target} grip {grip.Position} body {body.Position} arm {arm.Position} leg {leg.Position} root {a.Transform.Position} stopped {drag.stopped} merge {drag.targetMerge?.Name}");
        _game.Advance(1);
        Console.WriteLine($"after 1s grip {grip.Position} body {body.Position} rot {Transform.ToEuler(body.Rotation)} arm {arm.Position} leg {leg.Position} legrot {Transform.ToEuler(leg.Rotation)}");
        _game.Release();
        Console.WriteLine($"released root {a.Transform.Position} body {body.Position} layer {a.Layer} beh {_game.BehaviourOf(a)}");
        _game.Advance(0.5);
        Console.WriteLine($"0.5s root {a.Transform.Position} body {body.LocalPosition} {Transform.ToEuler(body.LocalRotation)} leg {Transform.ToEuler(leg.LocalRotation)} grip {grip.LocalPosition}");
        Assert.Equal(2, _game.Workers.Count);
    }
}
