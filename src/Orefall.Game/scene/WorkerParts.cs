using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Rendering;

/// <summary>
/// The bricks of every worker body: seven unit meshes that each part is a scaled copy of, so the
/// desktop draws all the workers of the island in a few instanced calls, and the helpers that hang
/// a part on a bone.
/// </summary>
internal static class WorkerParts
{
    public static readonly Mesh Cube = Primitives.Box(Vector3.One);
    /// <summary>For limbs, handles and capes: their lower ends are hidden in a hand or a foot, or never face the camera.</summary>
    public static readonly Mesh Post = Primitives.BoxWithoutUnderside(Vector3.One);
    public static readonly Mesh Ball = Primitives.Icosahedron(0.5f);
    public static readonly Mesh Point = Primitives.Sphere(0.5f, 0);
    public static readonly Mesh Cone = Primitives.Frustum(0.5f, 0f, 1f, 6);
    public static readonly Mesh Drum = Primitives.Cylinder(0.5f, 1f, 6);
    public static readonly Mesh Flare = Primitives.Frustum(0.4f, 0.5f, 1f, 6);

    public static Transform Bone(Transform parent, string name, Vector3 position) => Blueprint.Child(parent, name, position).Transform;

    /// <summary>A gear part, a tool, a hat or a cape: drawn without a rim of its own, so a crowd's outlines cost a third less.</summary>
    public static SceneObject Trim(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, Vector3 angles = default)
    {
        var trim = Part(parent, name, mesh, position, scale, color);
        trim.Transform.LocalEulerAngles = angles;
        trim.GetComponent<MeshRenderer>()!.Outlined = false;
        return trim;
    }

    public static SceneObject Part(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var part = Blueprint.MeshPart(parent, name, position, mesh, color);
        part.Transform.LocalScale = scale;
        return part;
    }
}
