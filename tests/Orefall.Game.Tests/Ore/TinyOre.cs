using System.Numerics;
using Ore;
using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Physics;
using Orefall.Engine.Rendering;

namespace Orefall.Game.Tests.Ore;

/// <summary>
/// A hand-made ore template for tests that need to know where each piece stands and what it is
/// called: a root with the cluster's components and, per piece, two small box fragments equipped
/// the way the authoring tool equips them.
/// </summary>
internal static class TinyOre
{
    public static Template Build(params (string Name, Vector3 Position)[] pieces)
    {
        var root = new SceneObject("Tiny Ore");
        var cluster = root.AddComponent<OreInfo>();
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 2, 2);
        box.Enabled = false;
        foreach (var (name, position) in pieces)
        {
            var piece = new SceneObject(name) { Layer = Health.StandingPieceLayer };
            piece.Transform.SetParent(root.Transform, keepWorldPlace: false);
            piece.Transform.LocalPosition = position;
            piece.AddComponent<Health>().health = 10;
            piece.AddComponent<BoxCollider>();
            piece.AddComponent<FragmentRigid>();
            for (var i = 0; i < 2; i++) AddFragment(piece, new Vector3(i * 0.4f - 0.2f, 0, 0));
            cluster.oreObjects.Add(piece);
        }
        root.AddComponent<OreRootController>().AddToListAllProperties();
        return new Template(root);
    }

    /// <summary>Pieces in a row along x, named "P0", "P1", ...</summary>
    public static Template Row(int count) =>
        Build(Enumerable.Range(0, count).Select(i => ($"P{i}", new Vector3(i, 0.5f, 0))).ToArray());

    private static void AddFragment(SceneObject piece, Vector3 offset)
    {
        var fragment = new SceneObject($"{piece.Name} fragment");
        fragment.Transform.SetParent(piece.Transform, keepWorldPlace: false);
        fragment.Transform.LocalPosition = offset;
        var mesh = Primitives.Box(new Vector3(0.3f));
        fragment.AddComponent<MeshRenderer>().Mesh = mesh;
        fragment.AddComponent<Rigidbody>().IsKinematic = true;
        fragment.AddComponent<MeshCollider>().Mesh = mesh;
        fragment.AddComponent<FragmentRigid>();
        fragment.AddComponent<FragmentDebris>();
    }
}
