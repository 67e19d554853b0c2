using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Interface;
using Orefall.Engine.Rendering;

/// <summary>
/// The mark under a carried worker (<see cref="DropMarker"/>): a flat ring a little wider than a
/// worker with a faint disc inside it, the reason a drop would not merge, and the text that rises
/// with that reason when the worker is let go there anyway.
/// </summary>
internal static class DropMarkerModel
{
    private const float InnerRadius = 0.5f;
    private const float OuterRadius = 0.66f;
    private const int Sides = 32;
    private static readonly Color ReasonColor = Color.FromHex("#FF6A5A");

    public static SceneObject Build()
    {
        var root = new SceneObject("Drop marker");
        var marker = root.AddComponent<DropMarker>();
        marker.ring = Blueprint.Child(root.Transform, "Ring", Vector3.Zero).AddComponent<MeshRenderer>();
        marker.ring.Mesh = Ring(InnerRadius, OuterRadius, Sides);
        marker.disc = Blueprint.Child(root.Transform, "Disc", Vector3.Zero).AddComponent<MeshRenderer>();
        marker.disc.Mesh = Primitives.Cylinder(InnerRadius, 0.01f, Sides);
        // The reason stands in the world, not under the mark, so it is not squashed with the mark's scale.
        marker.reason = Reason(new SceneObject("Drop reason"));
        marker.templateReason = new Template(RisingReason());
        return root;
    }

    /// <summary>The objects the scene loads: the mark and its reason.</summary>
    public static SceneObject[] Objects(SceneObject mark) => [mark, mark.GetComponent<DropMarker>()!.reason!.SceneObject];

    private static WorldLabel Reason(SceneObject o)
    {
        var label = o.AddComponent<WorldLabel>();
        label.Color = ReasonColor;
        label.FontSize = 52f;
        return label;
    }

    private static SceneObject RisingReason()
    {
        var root = new SceneObject("Drop reason rising");
        Reason(root);
        var rise = root.AddComponent<MoneyPopUp>();
        rise.rise = 0.8f;
        rise.seconds = 1.2f;
        root.AddComponent<RemoveAfter>().seconds = rise.seconds;
        return root;
    }

    /// <summary>A flat ring on the ground plane, facing up.</summary>
    private static Mesh Ring(float inner, float outer, int sides)
    {
        var vertices = new Vector3[sides * 2];
        var normals = new Vector3[sides * 2];
        var indices = new int[sides * 6];
        for (var i = 0; i < sides; i++)
        {
            var angle = MathF.Tau * i / sides;
            var direction = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
            vertices[2 * i] = direction * inner;
            vertices[2 * i + 1] = direction * outer;
            normals[2 * i] = normals[2 * i + 1] = Vector3.UnitY;
            var next = (i + 1) % sides;
            // Counter-clockwise seen from above: inner, next outer, next inner; inner, outer, next outer.
            indices[6 * i] = 2 * i;
            indices[6 * i + 1] = 2 * next + 1;
            indices[6 * i + 2] = 2 * next;
            indices[6 * i + 3] = 2 * i;
            indices[6 * i + 4] = 2 * i + 1;
            indices[6 * i + 5] = 2 * next + 1;
        }
        return new Mesh(vertices, normals, indices);
    }
}
