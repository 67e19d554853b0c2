using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Physics;

namespace Orefall.Game.Tests;

/// <summary>A flat walkable square with its top at y = 0, for scenes built without islands.</summary>
internal static class TestGround
{
    public static SceneObject Add(Scene scene, float size)
    {
        var ground = scene.Create("Ground");
        ground.Layer = WorkerLayers.Ground;
        ground.Transform.Position = new Vector3(0, -0.25f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 0.5f, size);
        return ground;
    }
}
