/*
 * Checks that RecordedFrame keeps drawing calls and later makes them again on an IFrameTarget.
 * Each test draws into _frame, replays it into a CallLog and compares what the log holds. CallLog
 * writes most calls as text, with matrices cut down to their translation, and keeps particle
 * centres as vectors. xUnit creates a new instance for each test, so _frame and _target start
 * empty, while the two meshes are shared.
 */
using System.Drawing;
using System.Numerics;
using Orefall.Desktop.Rendering;
using Orefall.Engine;
using Orefall.Engine.Effects;
using Orefall.Engine.Hosting;
using Orefall.Engine.Rendering;
using Color = Orefall.Engine.Rendering.Color;

namespace Orefall.Desktop.Tests;

/// <summary>A frame recorded on the step thread replays on the window's thread exactly what was drawn, in order.</summary>
public sealed class RecordedFrameTests
{
    private static readonly Mesh Box = Primitives.Box(Vector3.One);
    private static readonly Mesh Ball = Primitives.Sphere(1f, detail: 0);
    /// <summary>
    /// Text measures as its character count times its size, so no font is needed: "$10" at size 20
    /// gives 60.
    /// </summary>
    private readonly RecordedFrame _frame = new((text, size) => text.Length * size);
    private readonly CallLog _target = new();

    [Fact]
    public void Replaying_makes_every_recorded_call_in_the_order_it_was_drawn()
    {
        var world = Matrix4x4.CreateTranslation(1, 2, 3);
        // The blue of #336699 is 153 of 255, which the log prints as 0.6.
        _frame.BeginScene(Matrix4x4.Identity, world, -Vector3.UnitY, Color.White, Color.FromHex("#336699"));
        _frame.Draw(Box, world, Color.White);
        // The ball is released before it is drawn, so a recording that gathered releases at either
        // end would fail the order check.
        _frame.Release(Ball);
        _frame.DrawOutline(Ball, world, Color.FromHex("#FFE066"));
        // Only the alpha below 1 makes this draw arrive as translucent; the box, drawn in full
        // white, arrives as opaque.
        _frame.Draw(Ball, world, Color.White.WithAlpha(0.5f));
        _frame.EndScene();
        _frame.FillRoundedRectangle(new RectangleF(1, 2, 3, 4), 5f, Color.White);
        _frame.DrawText("$10", new RectangleF(6, 7, 0, 0), 20f, Color.White, TextAnchor.MiddleCenter);

        _frame.ReplayInto(_target);

        Assert.Equal(
        [
            $"begin {Row(world)} 0.6", $"draw box opaque {Row(world)}", "release ball", $"outline ball {Row(world)}",
            $"draw ball translucent {Row(world)}", "end", "panel {X=1,Y=2,Width=3,Height=4} 5", "text $10 {X=6,Y=7,Width=0,Height=0} 20 MiddleCenter",
        ], _target.Calls);
        // Three draws were recorded but the target reports 7, so this count can only have come
        // from the target during the replay.
        Assert.Equal(CallLog.DrawCalls, _frame.SceneDrawCalls);
        Assert.Equal(60f, _frame.MeasureText("$10", 20f));
    }

    [Fact]
    public void A_recording_cleared_and_drawn_again_replays_only_the_new_frame()
    {
        _frame.Draw(Box, Matrix4x4.Identity, Color.White);
        // The first frame is replayed into a log of its own, so Clear is tested on a recording
        // that has already been used.
        _frame.ReplayInto(new CallLog());
        _frame.Clear();
        _frame.Release(Box);

        _frame.ReplayInto(_target);

        Assert.Equal(["release box"], _target.Calls);
    }

    [Fact]
    public void Particles_are_replayed_where_they_were_when_drawn_not_where_the_effect_has_taken_them()
    {
        var scene = new Scene(randomSeed: 7);
        var effect = new SceneObject("Debris").AddComponent<ParticleEffect>();
        // Setup and PlayOnEnable are set before the object joins the scene, so they are in place
        // by the first step.
        effect.Setup = ParticlePresets.Debris;
        effect.PlayOnEnable = true;
        scene.Add(effect.SceneObject);
        FrameLoop.Run(scene, 1f / 60);
        // The positions are copied now because the next step moves the particles. Those with no
        // size or no alpha are left out, as the replay is expected to skip them.
        var drawn = effect.Particles.ToArray().Where(p => p.Size > 0f && p.Color.A > 0f).Select(p => p.Position).ToArray();
        _frame.DrawParticles(effect.Particles);

        // This step comes between recording and replaying; a frame that only kept a reference to
        // the effect's particles would show the new positions.
        FrameLoop.Run(scene, 1f / 60);
        _frame.ReplayInto(_target);

        // Two empty lists would be equal too, and the next check would then prove nothing.
        Assert.NotEmpty(drawn);
        Assert.Equal(drawn, _target.Particles);
    }

    /// <summary>
    /// Numerics keeps the translation in the fourth row, while InstanceData has it in the W of each
    /// row; Place must print the same text from there.
    /// </summary>
    private static string Row(Matrix4x4 world) => $"{world.M41},{world.M42},{world.M43}";

    /// <summary>What a replay asked for, each call as a line; the texts drawn also on their own.</summary>
    internal sealed class CallLog : IFrameTarget
    {
        public const int DrawCalls = 7;

        public List<string> Calls { get; } = [];
        public List<string> Texts { get; } = [];
        public List<Vector3> Particles { get; } = [];
        public int SceneDrawCalls => DrawCalls;

        public void BeginScene(Matrix4x4 view, Matrix4x4 projection, Vector3 lightDirection, Color ambient, Color clearColor) =>
            Calls.Add($"begin {projection.M41},{projection.M42},{projection.M43} {clearColor.B:F1}");

        public void Draw(Mesh mesh, in InstanceData copy, bool translucent) =>
            Calls.Add($"draw {Name(mesh)} {(translucent ? "translucent" : "opaque")} {Place(copy)}");

        public void DrawOutline(Mesh mesh, in InstanceData shell) => Calls.Add($"outline {Name(mesh)} {Place(shell)}");

        // A particle's copy is the unit solid grown and moved: its centre is the fourth column.
        public void DrawParticles(ReadOnlySpan<InstanceData> particles)
        {
            foreach (var p in particles) Particles.Add(new Vector3(p.Row0.W, p.Row1.W, p.Row2.W));
        }

        public void Release(Mesh mesh) => Calls.Add($"release {Name(mesh)}");
        public void EndScene() => Calls.Add("end");
        public void FillRoundedRectangle(RectangleF rectangle, float cornerRadius, Color color) => Calls.Add($"panel {rectangle} {cornerRadius}");

        public void DrawText(string text, RectangleF rectangle, float size, Color color, TextAnchor anchor)
        {
            Calls.Add($"text {text} {rectangle} {size} {anchor}");
            Texts.Add(text);
        }

        /// <summary>
        /// Every mesh other than Box is called "ball", so a test that draws a third mesh needs
        /// another name here.
        /// </summary>
        private static string Name(Mesh mesh) => mesh == Box ? "box" : "ball";
        private static string Place(in InstanceData copy) => $"{copy.Row0.W},{copy.Row1.W},{copy.Row2.W}";
    }
}
