/*
 * Lets tests read how many mesh and outline draws a pass made, without a graphics device. The two
 * counters only go up and have no reset, so a test that wants a fresh count makes a new instance.
 * The remaining members do nothing or return zero, which means that particles, text and scene
 * bracketing leave no trace here.
 */
using System.Drawing;
using System.Numerics;
using Orefall.Engine.Effects;
using Orefall.Engine.Rendering;
using Color = Orefall.Engine.Rendering.Color;

namespace Orefall.Engine.Tests.Rendering;

/// <summary>A renderer that only counts the meshes and outline shells it is handed.</summary>
internal sealed class DrawCounter : IRenderer
{
    public int Draws { get; private set; }
    public int Shells { get; private set; }
    public int SceneDrawCalls => 0;
    public void Draw(Mesh mesh, Matrix4x4 world, Color tint) => Draws++;
    public void DrawOutline(Mesh mesh, Matrix4x4 world, Color color) => Shells++;
    public void BeginScene(Matrix4x4 view, Matrix4x4 projection, Vector3 lightDirection, Color ambient, Color clearColor) { }
    public void DrawParticles(ReadOnlySpan<Particle> particles) { }
    public void Release(Mesh mesh) { }
    public void EndScene() { }
    public void FillRoundedRectangle(RectangleF rectangle, float cornerRadius, Color color) { }
    public void DrawText(string text, RectangleF rectangle, float size, Color color, TextAnchor anchor) { }
    public float MeasureText(string text, float size) => 0f;
}
