using System.Drawing;
using System.Numerics;
using Orefall.Engine.Effects;
using Orefall.Engine.Rendering;
using Color = Orefall.Engine.Rendering.Color;
using Mesh = Orefall.Engine.Rendering.Mesh;

namespace Orefall.Desktop.Rendering;

/// <summary>
/// A frame drawn without drawing: everything the scene walk asks of a renderer, kept in order, to be
/// replayed into the real one later and on another thread. Nothing here touches GL; meshes are
/// uploaded and released only in the replay. Its storage is kept from frame to frame.
/// </summary>
internal sealed class RecordedFrame(Func<string, float, float> measureText) : IRenderer
{
    private enum Kind { BeginScene, Opaque, Translucent, Outline, Particles, Release, EndScene, Panel, Text }

    /// <summary>One call: its kind and where its values are (a copy, a scene set-up, an overlay item, a run of particles).</summary>
    private readonly record struct Call(Kind Kind, int Index, int Count = 0);

    private readonly record struct SceneSetup(Matrix4x4 View, Matrix4x4 Projection, Vector3 LightDirection, Color Ambient, Color ClearColor);

    /// <summary>A text, or a panel (no text, its corner radius as the size).</summary>
    private readonly record struct OverlayItem(string? Text, RectangleF Rectangle, float Size, Color Color, TextAnchor Anchor);

    private readonly List<Call> _calls = [];
    private readonly List<(Mesh Mesh, InstanceData Copy)> _copies = [];
    private readonly List<Mesh> _released = [];
    private readonly List<SceneSetup> _scenes = [];
    private readonly List<OverlayItem> _overlay = [];
    private readonly InstanceList _particles = new();

    /// <summary>Draw calls of the scene the last time this recording was replayed.</summary>
    public int SceneDrawCalls { get; private set; }

    public void Clear()
    {
        _calls.Clear();
        _copies.Clear();
        _released.Clear();
        _scenes.Clear();
        _overlay.Clear();
        _particles.Clear();
    }

    public void BeginScene(Matrix4x4 view, Matrix4x4 projection, Vector3 lightDirection, Color ambient, Color clearColor)
    {
        _calls.Add(new Call(Kind.BeginScene, _scenes.Count));
        _scenes.Add(new SceneSetup(view, projection, lightDirection, ambient, clearColor));
    }

    public void Draw(Mesh mesh, Matrix4x4 world, Color tint) =>
        AddCopy(tint.A < 1f ? Kind.Translucent : Kind.Opaque, mesh, new InstanceData(world, RaylibConvert.ToPackedRgba(tint)));

    public void DrawOutline(Mesh mesh, Matrix4x4 world, Color color) =>
        AddCopy(Kind.Outline, mesh, new InstanceData(world, RaylibConvert.ToPackedRgba(color)));

    // Copied as they are now: the effect moves them on while the frame waits to be replayed.
    public void DrawParticles(ReadOnlySpan<Particle> live)
    {
        var start = _particles.Count;
        foreach (ref readonly var p in live)
        {
            if (p.Size > 0f && p.Color.A > 0f) _particles.Add(new InstanceData(p.Position, p.Size, RaylibConvert.ToPackedRgba(p.Color)));
        }
        if (_particles.Count > start) _calls.Add(new Call(Kind.Particles, start, _particles.Count - start));
    }

    public void Release(Mesh mesh)
    {
        _calls.Add(new Call(Kind.Release, _released.Count));
        _released.Add(mesh);
    }

    public void EndScene() => _calls.Add(new Call(Kind.EndScene, 0));

    public void FillRoundedRectangle(RectangleF rectangle, float cornerRadius, Color color) =>
        AddOverlay(Kind.Panel, new OverlayItem(null, rectangle, cornerRadius, color, TextAnchor.UpperLeft));

    public void DrawText(string text, RectangleF rectangle, float size, Color color, TextAnchor anchor) =>
        AddOverlay(Kind.Text, new OverlayItem(text, rectangle, size, color, anchor));

    /// <summary>Measured with the font the replay will draw with; reading it needs no GL.</summary>
    public float MeasureText(string text, float size) => measureText(text, size);

    /// <summary>Makes every recorded call on the target, in the order it was recorded.</summary>
    public void ReplayInto(IFrameTarget target)
    {
        foreach (var call in _calls)
        {
            switch (call.Kind)
            {
                case Kind.BeginScene:
                    var s = _scenes[call.Index];
                    target.BeginScene(s.View, s.Projection, s.LightDirection, s.Ambient, s.ClearColor);
                    break;
                case Kind.Opaque or Kind.Translucent:
                    var copy = _copies[call.Index];
                    target.Draw(copy.Mesh, copy.Copy, call.Kind == Kind.Translucent);
                    break;
                case Kind.Outline:
                    var shell = _copies[call.Index];
                    target.DrawOutline(shell.Mesh, shell.Copy);
                    break;
                case Kind.Particles:
                    target.DrawParticles(_particles.Items.Slice(call.Index, call.Count));
                    break;
                case Kind.Release:
                    target.Release(_released[call.Index]);
                    break;
                case Kind.EndScene:
                    target.EndScene();
                    SceneDrawCalls = target.SceneDrawCalls;
                    break;
                case Kind.Panel:
                    var panel = _overlay[call.Index];
                    target.FillRoundedRectangle(panel.Rectangle, panel.Size, panel.Color);
                    break;
                default:
                    var text = _overlay[call.Index];
                    target.DrawText(text.Text!, text.Rectangle, text.Size, text.Color, text.Anchor);
                    break;
            }
        }
    }

    private void AddCopy(Kind kind, Mesh mesh, in InstanceData copy)
    {
        _calls.Add(new Call(kind, _copies.Count));
        _copies.Add((mesh, copy));
    }

    private void AddOverlay(Kind kind, in OverlayItem item)
    {
        _calls.Add(new Call(kind, _overlay.Count));
        _overlay.Add(item);
    }
}
