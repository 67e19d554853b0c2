/*
 * Drives a FramePipeline with a stub game that counts its steps and draws the count as text. Begin
 * starts a step on the other thread, Finish waits for it and makes its frame the one shown, and
 * Settle waits as well. The tests hold a step at a gate where timing matters, so the order of
 * events is forced and does not depend on thread speed.
 */
using System.Drawing;
using System.Numerics;
using Orefall.Desktop.Rendering;
using Orefall.Engine.Hosting;
using Orefall.Engine.Rendering;
using Color = Orefall.Engine.Rendering.Color;

namespace Orefall.Desktop.Tests;

/// <summary>The game stepped and drawn on the step thread while the window's thread shows the frame before.</summary>
public sealed class FramePipelineTests
{
    private static readonly StepInput Input = new(1f / 60, new PointerState(Vector2.Zero, false, false, false), 540, 960, 0);
    /// <summary>
    /// An AsyncLocal value belongs to a flow of execution, so a change on one thread reaches the
    /// other only if the pipeline carries the context across both ways.
    /// </summary>
    private static readonly AsyncLocal<string?> Flow = new();

    [Fact]
    public void The_frame_shown_while_a_step_runs_is_the_one_stepped_before_it()
    {
        var game = new Game();
        using var pipeline = new FramePipeline(game, new SoundNotice(), (_, _) => 0f);
        // A first step without the gate, so there is a finished frame to show during the second.
        pipeline.Begin(Input);
        pipeline.Finish();
        var gate = new ManualResetEventSlim();
        // The second step now stops inside Frame until the gate opens, so it is certainly
        // unfinished when Shown is read.
        game.Stepping = gate.Wait;

        pipeline.Begin(Input);
        var shownDuringStep = Texts(pipeline.Shown);
        gate.Set();
        pipeline.Finish();

        Assert.Equal(["step 1"], shownDuringStep);
        Assert.Equal(["step 2"], Texts(pipeline.Shown));
    }

    [Fact]
    public void An_exception_in_the_step_is_thrown_on_the_window_thread_with_where_it_came_from()
    {
        var game = new Game { Stepping = () => throw new InvalidOperationException("the ore ran out") };
        using var pipeline = new FramePipeline(game, new SoundNotice(), (_, _) => 0f);

        pipeline.Begin(Input);
        var error = Assert.Throws<InvalidOperationException>(pipeline.Finish);

        Assert.Equal("the ore ran out", error.Message);
        // The trace names the throwing lambda, which carries this test's name, so the place of the
        // throw survived the move between threads.
        Assert.Contains(nameof(An_exception_in_the_step_is_thrown_on_the_window_thread_with_where_it_came_from), error.StackTrace);
        // The step thread is idle again: the way out may save the game.
        pipeline.Finish();
    }

    [Fact]
    public void Settling_waits_for_the_step_under_way()
    {
        var gate = new ManualResetEventSlim();
        var ended = false;
        // The flag is set after the gate, so it is true only once the step has run to its end.
        var game = new Game { Stepping = () => { gate.Wait(); ended = true; } };
        using var pipeline = new FramePipeline(game, new SoundNotice(), (_, _) => 0f);

        pipeline.Begin(Input);
        // Opened from another thread, because Settle blocks this one and the step could otherwise
        // never end.
        _ = Task.Run(gate.Set);
        pipeline.Settle();

        Assert.True(ended);
    }

    [Fact]
    public void What_either_thread_sets_in_the_game_flow_the_other_sees_next()
    {
        string? seenByStep = null;
        // Reads before it writes, so one step checks both directions.
        var game = new Game { Stepping = () => { seenByStep = Flow.Value; Flow.Value = "set by the step"; } };
        using var pipeline = new FramePipeline(game, new SoundNotice(), (_, _) => 0f);
        Flow.Value = "set by the window";

        pipeline.Begin(Input);
        pipeline.Finish();

        Assert.Equal("set by the window", seenByStep);
        Assert.Equal("set by the step", Flow.Value);
    }

    /// <summary>
    /// Replays the recorded drawing calls into a log and returns the texts drawn, which tell the
    /// frames apart.
    /// </summary>
    private static List<string> Texts(RecordedFrame frame)
    {
        var texts = new RecordedFrameTests.CallLog();
        frame.ReplayInto(texts);
        return texts.Texts;
    }

    private sealed class Game : IDesktopGame
    {
        private int _steps;

        public Action? Stepping { get; set; }
        public int TargetFrameRate => 60;
        public bool IsSaved => true;

        public void Frame(float realDeltaSeconds, PointerState pointer, int width, int height)
        {
            // Counted before the hook runs, so the frame drawn after the first step reads "step 1"
            // even if the hook blocks.
            _steps++;
            Stepping?.Invoke();
        }

        public void Draw(IRenderer renderer) => renderer.DrawText($"step {_steps}", RectangleF.Empty, 10f, Color.White, TextAnchor.UpperLeft);
        public void KeyPressed(Key key) { }
        public void AppPaused(bool paused) { }
        public void AppQuit() { }
    }
}
