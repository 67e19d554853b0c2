using System.Drawing;
using System.Numerics;
using Orefall.Engine.Effects;
using Color = Orefall.Engine.Rendering.Color;

namespace Orefall.Engine.Rendering;

/// <summary>
/// Draws one frame: the lit scene first (BeginScene, the Draw calls, EndScene), then the interface
/// overlay on top, in window pixels with the origin at the top left.
/// Matrices are System.Numerics ones (row vectors, v * world * view * projection).
/// </summary>
public interface IRenderer
{
    /// <summary>Clears the frame and sets the camera and the light; lightDirection is the way the light travels.</summary>
    void BeginScene(Matrix4x4 view, Matrix4x4 projection, Vector3 lightDirection, Color ambient, Color clearColor);

    /// <summary>Queues one copy of the mesh; copies of the same mesh are drawn together at EndScene.</summary>
    void Draw(Mesh mesh, Matrix4x4 world, Color tint);

    /// <summary>
    /// Queues an outline shell: the mesh at an (already inflated) place, flat in the colour, its
    /// front faces culled so only the rim around the real mesh shows. Shells go after the solid meshes.
    /// </summary>
    void DrawOutline(Mesh mesh, Matrix4x4 world, Color color);

    /// <summary>Queues particles as small solids, blended over the scene after every mesh, all in one call.</summary>
    void DrawParticles(ReadOnlySpan<Particle> particles);

    /// <summary>Frees the GPU copy of a mesh that will not be drawn again, such as a replaced merged mesh.</summary>
    void Release(Mesh mesh);

    void EndScene();

    /// <summary>Draw calls the last EndScene issued: one per mesh and kind of copy (outline, opaque, translucent), plus one for particles.</summary>
    int SceneDrawCalls { get; }

    void FillRoundedRectangle(RectangleF rectangle, float cornerRadius, Color color);

    void DrawText(string text, RectangleF rectangle, float size, Color color, TextAnchor anchor);

    /// <summary>Width in pixels of the widest line of text at the given size.</summary>
    float MeasureText(string text, float size);
}
