using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Physics;

/// <summary>
/// The question every worker asks before it strikes: which standing ore piece in the box around it
/// stands highest. The box turns with the worker and stands at a fixed height whatever the worker's own.
/// </summary>
public static class OreSearch
{
    /// <summary>The search box stands at this absolute height whatever the worker's own, reaching this far up and down.</summary>
    public const float CentreHeight = 1.0f;
    public const float HalfHeight = 6.0f;
    private const float NoHeight = -10.0f;
    private static readonly Func<Collider, float> HeightOf = static collider => collider.SceneObject.Transform.Position.Y;

    /// <summary>The highest piece in the box of the half-width around the worker; of pieces at one height, the one the query lists first.</summary>
    public static SceneObject? Highest(Component worker, float halfWidth, int layerMaskOre, List<Collider> found)
    {
        var position = worker.Transform.Position;
        var centre = new Vector3(position.X, CentreHeight, position.Z);
        var halfExtents = new Vector3(halfWidth, HalfHeight, halfWidth);
        var world = worker.Scene.GetService<PhysicsWorld>();
        var highest = world.OverlapBoxBest(centre, halfExtents, worker.Transform.Rotation, layerMaskOre, HeightOf);
        if (highest == null) return null;
        if (HeightOf(highest) > NoHeight) return highest.SceneObject;
        // Nothing stands above the starting height: the answer is the first piece the query lists.
        world.OverlapBox(centre, halfExtents, worker.Transform.Rotation, layerMaskOre, found);
        return found[0].SceneObject;
    }
}
