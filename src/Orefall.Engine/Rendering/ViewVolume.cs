using System.Numerics;

namespace Orefall.Engine.Rendering;

/// <summary>
/// The box of space an orthographic camera shows, for leaving out what lies wholly beside, above,
/// below, before or beyond it: software GL pays for every triangle it is handed, seen or not.
/// </summary>
public readonly struct ViewVolume(Matrix4x4 viewProjection)
{
    /// <summary>
    /// False only when the mesh's box, placed by the world matrix, lies wholly outside the view.
    /// The camera's projection is affine, so the box's corners map to clip space as the box does;
    /// taken there in one step, the box is not widened by a world box in between.
    /// </summary>
    public bool Sees(in Bounds meshBounds, in Matrix4x4 world)
    {
        var clip = meshBounds.Transformed(world * viewProjection);
        var near = Vector3.Abs(clip.Center) - clip.Extents;
        return near.X <= 1f && near.Y <= 1f && near.Z <= 1f;
    }
}
