using System.Numerics;
using Orefall.Engine.Effects.Fracture;
using Orefall.Engine.Rendering;

namespace Orefall.Engine.Effects;

/// <summary>
/// Cuts its object's convex mesh (a cell's kept solid, when it has one) into Voronoi cells. The
/// cells of a model go under the model's child named model name + "_root" (made on first use,
/// reused after), so a model and its pieces
/// travel together and a later run finds them; the cells of an object that is itself a cell
/// (it has a <see cref="FragmentRigid"/>) become that object's own children. Each cell is an
/// object with the cell's mesh, the source's tint and a <see cref="FragmentRigid"/>, standing
/// where the cell sat in the source; the source stops drawing once it has cells.
/// Same mesh, settings and seed, same cells.
/// </summary>
public sealed class VoronoiShatter : Component
{
    public const string RootSuffix = "_root";

    public int CellCount { get; set; } = 10;
    /// <summary>From 0 to 1: how far the cell seeds are pulled toward the centre; 0.5 gives big outer cells around small inner ones.</summary>
    public float CenterBias { get; set; }
    /// <summary>Colour of the faces the cuts make.</summary>
    public Color InnerMaterial { get; set; } = Color.White;
    public int Seed { get; set; }

    /// <summary>The cells of the last run, in the order of the objects it made.</summary>
    public IReadOnlyList<FractureCell> Cells { get; private set; } = [];

    /// <summary>The child that holds a model's cells, if a run made one.</summary>
    public static Transform? FindRoot(SceneObject model) => model.Transform.Find(model.Name + RootSuffix);

    /// <summary>Makes a new set of cells and returns them in order; none when the object has no mesh.</summary>
    public IReadOnlyList<SceneObject> Fragment() => Fragment(Cut());

    /// <summary>
    /// The cells a run would make, worked out without touching any object, so the cuts of many
    /// objects can run side by side before <see cref="Fragment(IReadOnlyList{FractureCell})"/> makes their objects.
    /// </summary>
    public IReadOnlyList<FractureCell> Cut()
    {
        var renderer = SceneObject.GetComponent<MeshRenderer>();
        if (renderer?.Mesh == null) return [];
        return SceneObject.GetComponent<FragmentRigid>()?.Shape is { } shape
            ? VoronoiFracture.Fracture(shape, CellCount, CenterBias, Seed, InnerMaterial)
            : VoronoiFracture.Fracture(renderer.Mesh, CellCount, CenterBias, Seed, InnerMaterial);
    }

    /// <summary>Makes the objects of cells this component's <see cref="Cut"/> worked out, and returns them in order.</summary>
    public IReadOnlyList<SceneObject> Fragment(IReadOnlyList<FractureCell> cells)
    {
        var renderer = SceneObject.GetComponent<MeshRenderer>();
        if (renderer?.Mesh == null) return [];
        Cells = cells;
        if (cells.Count == 0) return [];
        var asCell = SceneObject.GetComponent<FragmentRigid>();
        var parent = asCell != null ? Transform : RootOf(SceneObject);
        var made = new List<SceneObject>(cells.Count);
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = new SceneObject($"{SceneObject.Name}_sh_{i + 1}") { Layer = SceneObject.Layer };
            cell.Transform.LocalPosition = cells[i].Centroid;
            var look = cell.AddComponent<MeshRenderer>();
            look.Mesh = cells[i].Mesh;
            look.Color = renderer.Color;
            var asFragment = cell.AddComponent<FragmentRigid>();
            asFragment.Shape = cells[i].Shape;
            asFragment.CollisionMesh = cells[i].CollisionMesh;
            cell.Transform.SetParent(parent, keepWorldPlace: false);
            made.Add(cell);
        }
        renderer.Enabled = false;
        return made;
    }

    private static Transform RootOf(SceneObject model)
    {
        var existing = FindRoot(model);
        if (existing != null) return existing;
        var root = new SceneObject(model.Name + RootSuffix) { Layer = model.Layer };
        root.Transform.SetParent(model.Transform, keepWorldPlace: false);
        return root.Transform;
    }
}
