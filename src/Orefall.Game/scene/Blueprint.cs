using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Rendering;

/// <summary>The scene builders' two bricks: an object placed under a parent, and one that shows a mesh in a colour.</summary>
public static class Blueprint
{
    public static SceneObject Child(Transform parent, string name, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorldPlace: false);
        o.Transform.LocalPosition = position;
        return o;
    }

    public static SceneObject MeshPart(Transform parent, string name, Vector3 position, Mesh mesh, Color color)
    {
        var part = Child(parent, name, position);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        return part;
    }
}
