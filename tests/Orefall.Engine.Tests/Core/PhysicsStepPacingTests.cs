using Orefall.Engine.Hosting;

namespace Orefall.Engine.Tests.Core;

/// <summary>
/// Fixed steps follow the scaled time; a frame that falls far behind runs a capped number of them
/// and drops the rest, so a slow frame never makes the next one slower still.
/// </summary>
public class PhysicsStepPacingTests
{
    private readonly Scene _scene = new();
    private readonly HeadlessHost _host;
    private readonly StepCounter _counter;

    public PhysicsStepPacingTests()
    {
        _host = new HeadlessHost(_scene);
        _counter = _scene.Create("counter").AddComponent<StepCounter>();
        _host.Frames(1);
        _counter.Steps = 0;
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(3f, 150)]
    [InlineData(4f, 200)]
    [InlineData(0f, 0)]
    public void A_second_of_frames_runs_the_steps_its_scaled_time_owes(float scale, int steps)
    {
        _scene.Time.Scale = scale;

        _host.Frames(60);

        Assert.Equal(steps, _counter.Steps);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void A_stalled_frame_runs_at_most_the_cap_and_the_frames_after_it_keep_their_usual_pace(float scale)
    {
        _scene.Time.Scale = scale;

        FrameLoop.Run(_scene, 10f);
        Assert.Equal(_scene.Time.MaxPhysicsStepsPerFrame, _counter.Steps);
        _counter.Steps = 0;
        _host.Frames(60);

        // At most one step more than a second owes: what is left of the stall is dropped, not caught up.
        Assert.InRange(_counter.Steps, 50 * scale, 50 * scale + 1);
    }

    private sealed class StepCounter : Component
    {
        public int Steps;

        protected internal override void PhysicsStep() => Steps++;
    }
}
