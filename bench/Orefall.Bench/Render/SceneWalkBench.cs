using System.Drawing;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orefall.Engine.Effects;
using Orefall.Engine.Hosting;
using Orefall.Engine.Rendering;
using Color = Orefall.Engine.Rendering.Color;

namespace Orefall.Bench.Render;

/// <summary>
/// The drawing model's walk over a frame of 255 workers mining, into a renderer that only counts:
/// what the window's "walk" phase costs without the GL or the machine's other load in it. Each
/// iteration first steps the game a frame, unmeasured, so the crowd's places have moved as in play.
/// </summary>
[FrameBench]
public class SceneWalkBench
{
    private const int Workers = 255;
    private const double SettleSeconds = 15;

    private HeadlessHost _host = null!;
    private SceneDrawing _drawing = null!;
    private readonly CountingRenderer _renderer = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = ShippedGame.Start();
        ShippedGame.SetClusterHealth(float.MaxValue);
        ShippedGame.SpawnCrowd(Workers);
        _host.Advance(SettleSeconds);
        _drawing = new SceneDrawing(_host.Scene);
    }

    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// a frame queues {_renderer.Copies} copies and {_renderer.Rims} rims");

    [IterationSetup]
    public void Step() => _host.Frames(1);

    [Benchmark(Description = "walk, 255 workers mining")]
    public void Walk() => _drawing.Draw(_renderer);

    private sealed class CountingRenderer : IRenderer
    {
        private int _copies;
        private int _rims;

        public int Copies { get; private set; }
        public int Rims { get; private set; }
        public int SceneDrawCalls => 0;

        public void BeginScene(Matrix4x4 view, Matrix4x4 projection, Vector3 lightDirection, Color ambient, Color clearColor) => _copies = _rims = 0;
        public void Draw(Mesh mesh, Matrix4x4 world, Color tint) => _copies++;
        public void DrawOutline(Mesh mesh, Matrix4x4 world, Color color) => _rims++;
        public void DrawParticles(ReadOnlySpan<Particle> particles) => _copies += particles.Length;
        public void Release(Mesh mesh) { }

        public void EndScene()
        {
            Copies = _copies;
            Rims = _rims;
        }

        public void FillRoundedRectangle(RectangleF rectangle, float cornerRadius, Color color) { }
        public void DrawText(string text, RectangleF rectangle, float size, Color color, TextAnchor anchor) { }
        public float MeasureText(string text, float size) => size * text.Length * 0.5f;
    }
}
