/*
 * Builds a fixed set of meshes and placements once, then redraws them with motion derived from a
 * running clock. The constructor takes all its variation from one seeded random sequence. Frame
 * only advances the clock and stores the window size, and Draw works the picture out from those
 * values, so a step calls Frame first and Draw second. Draw sends the 3D part between BeginScene
 * and EndScene and lays the overlay on top afterwards.
 */
using System.Drawing;
using System.Numerics;
using Orefall.Engine.Rendering;
using Color = Orefall.Engine.Rendering.Color;

namespace Orefall.Desktop.Demo;

/// <summary>
/// A frame as heavy as the game gets: three islands, 540 ore fragments (30 shapes, as copies of one
/// cluster template share their fragment meshes), 255 workers of 11 moving parts and a busy overlay.
/// </summary>
internal sealed class BenchScene : IDesktopGame
{
    private const int Workers = 255;
    private const int Fragments = 540;
    /// <summary>
    /// Doubles as the number of fragments in a cluster, so changing it also changes how many
    /// clusters there are: 540 / 30 gives 18.
    /// </summary>
    private const int FragmentShapes = 30;
    private const int Panels = 30;

    private static readonly Color Ambient = new(0.35f, 0.35f, 0.4f);
    private static readonly Color Sky = Color.FromHex("#8EC9E8");
    private static readonly Color PanelColor = Color.FromHex("#1E2430").WithAlpha(0.8f);

    private readonly Mesh island = PrimitiveMeshes.Box(new Vector3(10, 1, 10), Color.FromHex("#6BAF4F"));
    private readonly Mesh[] fragmentShapes;
    private readonly Matrix4x4[] fragmentPlaces = new Matrix4x4[Fragments];
    private readonly (Mesh Mesh, Vector3 Offset)[] workerParts;
    private readonly Vector3[] workerHomes = new Vector3[Workers];
    private float seconds;
    private int width = GameWindow.Width;
    private int height = GameWindow.Height;

    public BenchScene()
    {
        // The fixed seed repeats the same scene on each run. Shapes, fragment places and worker
        // homes draw from it in turn, so adding or reordering a draw shifts everything after it;
        // ToArray makes the shapes take their numbers first.
        var random = new Random(7);
        fragmentShapes = Enumerable.Range(0, FragmentShapes)
            .Select(_ => PrimitiveMeshes.Icosahedron(0.35f, 0.25f, random, Color.FromHex("#8FA3B8"))).ToArray();
        for (var i = 0; i < Fragments; i++)
        {
            var cluster = i / FragmentShapes;
            // Clusters stand three to a row, 3.5 apart in x and 5.5 in z. Fragment 539 is in
            // cluster 17, which gives column 2 and row 5, so its centre is at x 3.5, z 28.5.
            var centre = new Vector3(-3.5f + cluster % 3 * 3.5f, 1.2f, 1 + cluster / 3 * 5.5f);
            // Each axis falls between -0.5 and 0.5, which the 1.6 below widens to 0.8 either side
            // of the centre.
            var jitter = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) - new Vector3(0.5f);
            fragmentPlaces[i] = Matrix4x4.CreateRotationY(random.NextSingle() * 6f) * Matrix4x4.CreateTranslation(centre + jitter * 1.6f);
        }
        var cloth = Color.White;
        workerParts =
        [
            (PrimitiveMeshes.Box(new(0.3f, 0.3f, 0.3f), cloth), new(0, 1.45f, 0)),
            (PrimitiveMeshes.Box(new(0.35f, 0.5f, 0.2f), cloth), new(0, 1.0f, 0)),
            (PrimitiveMeshes.Box(new(0.1f, 0.35f, 0.1f), cloth), new(-0.25f, 1.1f, 0)),
            (PrimitiveMeshes.Box(new(0.09f, 0.3f, 0.09f), cloth), new(-0.25f, 0.8f, 0)),
            (PrimitiveMeshes.Box(new(0.1f, 0.35f, 0.1f), cloth), new(0.25f, 1.1f, 0)),
            (PrimitiveMeshes.Box(new(0.09f, 0.3f, 0.09f), cloth), new(0.25f, 0.8f, 0)),
            (PrimitiveMeshes.Box(new(0.12f, 0.35f, 0.12f), cloth), new(-0.1f, 0.55f, 0)),
            (PrimitiveMeshes.Box(new(0.11f, 0.3f, 0.11f), cloth), new(-0.1f, 0.2f, 0)),
            (PrimitiveMeshes.Box(new(0.12f, 0.35f, 0.12f), cloth), new(0.1f, 0.55f, 0)),
            (PrimitiveMeshes.Box(new(0.11f, 0.3f, 0.11f), cloth), new(0.1f, 0.2f, 0)),
            (PrimitiveMeshes.Box(new(0.06f, 0.5f, 0.06f), Color.FromHex("#7A5230")), new(0.35f, 1.0f, 0.1f)),
        ];
        // The height 0.5 is the top face of an island, a box 1 high centred on zero; z runs from
        // -4.5 to 28.5, along the whole row.
        for (var i = 0; i < Workers; i++)
            workerHomes[i] = new Vector3(random.NextSingle() * 9 - 4.5f, 0.5f, random.NextSingle() * 33 - 4.5f);
    }

    /// <summary>
    /// Zero until the first Draw, then the renderer's count as it stood after the latest EndScene.
    /// </summary>
    public int SceneDrawCalls { get; private set; }

    public void Frame(float realDeltaSeconds, PointerState pointer, int width, int height)
    {
        seconds += realDeltaSeconds;
        this.width = width;
        this.height = height;
    }

    public void Draw(IRenderer renderer)
    {
        renderer.BeginScene(OverviewCamera.View, OverviewCamera.Projection(width, height), OverviewCamera.LightDirection, Ambient, Sky);
        for (var i = 0; i < 3; i++)
            renderer.Draw(island, Matrix4x4.CreateTranslation(0, 0, i * 12), Color.White);
        for (var i = 0; i < Fragments; i++)
            renderer.Draw(fragmentShapes[i % FragmentShapes], fragmentPlaces[i], Color.White);
        for (var w = 0; w < Workers; w++)
        {
            // Adding the index starts each worker one radian further round than the one before, so
            // they don't turn in step.
            var body = Matrix4x4.CreateRotationY(seconds + w) * Matrix4x4.CreateTranslation(workerHomes[w]);
            // Eight tints in rotation: the remainder 0 to 7 over 7f runs from exactly 0 to exactly
            // 1.
            var tint = Color.Lerp(Color.FromHex("#D94F3D"), Color.FromHex("#3D7AD9"), w % 8 / 7f);
            for (var p = 0; p < workerParts.Length; p++)
            {
                // The leftmost matrix applies first: a part swings about its own centre by up to
                // 0.4 radians, moves to its place on the body, then turns and travels with the
                // worker.
                var swing = Matrix4x4.CreateRotationX(MathF.Sin(seconds * 6 + w + p) * 0.4f);
                renderer.Draw(workerParts[p].Mesh, swing * Matrix4x4.CreateTranslation(workerParts[p].Offset) * body, tint);
            }
        }
        renderer.EndScene();
        SceneDrawCalls = renderer.SceneDrawCalls;

        for (var i = 0; i < Panels; i++)
        {
            // Three columns and ten rows. At width 620 a column is 200 wide, so cells start at 10,
            // 210 and 410 and are 194 wide; rows are 42 apart and 36 high, leaving the same gap of
            // 6.
            var cell = new RectangleF(10 + i % 3 * (width - 20) / 3f, 10 + i / 3 * 42, (width - 20) / 3f - 6, 36);
            renderer.FillRoundedRectangle(cell, 10, PanelColor);
            renderer.DrawText($"Level {i + 1}: {seconds * 100 + i:F0}", cell, 18, Color.White, TextAnchor.MiddleCenter);
        }
    }

    public void AppPaused(bool paused) { }

    public void AppQuit() { }
}
