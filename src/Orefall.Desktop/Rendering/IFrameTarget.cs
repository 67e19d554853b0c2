using System.Drawing;
using System.Numerics;
using Orefall.Engine.Rendering;
using Color = Orefall.Engine.Rendering.Color;
using Mesh = Orefall.Engine.Rendering.Mesh;

namespace Orefall.Desktop.Rendering;

/// <summary>
/// What a <see cref="RecordedFrame"/> is replayed into: the calls of <see cref="IRenderer"/>, with the
/// copies already in the instanced shader's form, so that work stays on the thread that recorded them.
/// </summary>
internal interface IFrameTarget
{
    void BeginScene(Matrix4x4 view, Matrix4x4 projection, Vector3 lightDirection, Color ambient, Color clearColor);

    void Draw(Mesh mesh, in InstanceData copy, bool translucent);

    void DrawOutline(Mesh mesh, in InstanceData shell);

    void DrawParticles(ReadOnlySpan<InstanceData> particles);

    void Release(Mesh mesh);

    void EndScene();

    /// <summary>Draw calls the last EndScene issued.</summary>
    int SceneDrawCalls { get; }

    void FillRoundedRectangle(RectangleF rectangle, float cornerRadius, Color color);

    void DrawText(string text, RectangleF rectangle, float size, Color color, TextAnchor anchor);
}
