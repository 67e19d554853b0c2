using Orefall.Engine.Rendering;

namespace Orefall.Engine.Effects;

/// <summary>
/// Asks the host to draw a coloured rim around the meshes of this object and the objects below it
/// while the component is enabled. Data only; the drawing is the host's.
/// </summary>
public sealed class Outline : Component
{
    public Color Color { get; set; } = Color.White;
    /// <summary>How far the rim stands out from the surface, in world units.</summary>
    public float Width { get; set; } = 0.04f;

    /// <summary>The renderers and batch roots the rim goes round, as the drawing last found them.</summary>
    internal OutlinedParts Parts { get; } = new();

    /// <summary>Tells every outline at or above the object that a part below it came or went.</summary>
    internal static void PartsChangedAt(SceneObject changed)
    {
        for (var t = changed.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Outline outline) outline.Parts.Stale = true;
            }
        }
    }

    protected internal override void OnEnabled()
    {
        Parts.Stale = true;
        Scene.GetService<RenderRegistry>().Add(this);
    }

    protected internal override void OnDisabled() => Scene.GetService<RenderRegistry>().Remove(this);
}
