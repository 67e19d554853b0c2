/*
 * Checks when routines start, resume and end on a component. Every test gets a new scene, a
 * headless host that moves time on, and one owner component. Routine bodies append to a shared
 * step list, so the number and order of its entries show how far each routine got. Time passes
 * only through the host's calls, which lets a test stop just short of a deadline and then cross
 * it.
 */
using Orefall.Engine.Hosting;
using Orefall.Engine.Timing;

namespace Orefall.Engine.Tests.Core;

public class RoutineTests
{
    private readonly Scene _scene = new();
    private readonly HeadlessHost _host;
    private readonly Probe _owner;
    private readonly List<string> _steps = [];

    public RoutineTests()
    {
        _host = new HeadlessHost(_scene);
        _owner = _scene.Create("owner").AddComponent<Probe>();
    }

    /// <summary>
    /// Logs a tick before each wait and "done" after the last one, so a count of n needs n
    /// resumptions to finish. The wait comes from a delegate, so each pass asks for a new one.
    /// </summary>
    private IEnumerator<Wait> Ticks(Func<Wait> wait, int count = 3)
    {
        for (var i = 0; i < count; i++)
        {
            _steps.Add($"tick {i} at {_scene.Time.Time:0.00}");
            yield return wait();
        }
        _steps.Add("done");
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call()
    {
        _owner.StartRoutine(Ticks(() => Wait.NextFrame));
        Assert.Equal(["tick 0 at 0.00"], _steps);
        _host.Frames(1);
        Assert.Equal(2, _steps.Count);
    }

    /// <summary>
    /// A one-second game wait takes 1 / scale real seconds: 1.0 at scale 1 and 0.5 at scale 2. At
    /// scale 0 it never runs out, so five real seconds still leave the single first tick.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0, 2)]
    [InlineData(2f, 0.5, 2)]
    [InlineData(0f, 5.0, 1)]
    public void Game_time_waits_stretch_and_stop_with_the_time_scale(float scale, double realSeconds, int steps)
    {
        _scene.Time.Scale = scale;
        _owner.StartRoutine(Ticks(() => Wait.Seconds(1)));
        // Stops 0.02 seconds short of the deadline to show that the wait does not end early.
        _host.Advance(realSeconds - 0.02);
        Assert.Single(_steps);
        _host.Advance(0.02);
        Assert.Equal(steps, _steps.Count);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void Real_time_waits_ignore_the_time_scale(float scale)
    {
        _scene.Time.Scale = scale;
        _owner.StartRoutine(Ticks(() => Wait.RealSeconds(1)));
        _host.Advance(0.98);
        Assert.Single(_steps);
        _host.Advance(0.02);
        Assert.Equal(2, _steps.Count);
    }

    [Fact]
    public void A_routine_stopped_inside_its_own_step_finishes_the_step_and_never_resumes()
    {
        // Declared ahead of the body so that the body can capture it. It is still null during the
        // first step, which runs before the start call returns, so it may be used only after the
        // first yield.
        Routine? self = null;
        IEnumerator<Wait> Body()
        {
            _steps.Add("first");
            yield return Wait.NextFrame;
            self!.Stop();
            _steps.Add("rest of the step");
            yield return Wait.NextFrame;
            _steps.Add("never");
        }
        self = _owner.StartRoutine(Body());

        _host.Frames(5);

        Assert.Equal(["first", "rest of the step"], _steps);
        Assert.False(self.IsRunning);
    }

    [Fact]
    public void Destroying_or_deactivating_the_owner_ends_its_routines()
    {
        var doomed = _owner.StartRoutine(Ticks(() => Wait.NextFrame, 100));
        var other = _scene.Create("other").AddComponent<Probe>();
        var paused = other.StartRoutine(Ticks(() => Wait.NextFrame, 100));

        // The list already holds the first tick of each routine. The destroyed owner's routine
        // adds one more in the next frame and the deactivated one adds none, giving three.
        _owner.SceneObject.Destroy();
        other.SceneObject.SetActive(false);
        _host.Frames(3);

        Assert.False(doomed.IsRunning);
        Assert.False(paused.IsRunning);
        // Deactivation stops at once; destruction at the end of the frame, after one more step.
        Assert.Equal(3, _steps.Count);
    }

    [Fact]
    public void Stopping_a_components_routines_leaves_those_of_its_neighbours_on_the_object()
    {
        var neighbour = _owner.SceneObject.AddComponent<Probe>();
        var kept = neighbour.StartRoutine(Ticks(() => Wait.NextFrame, 100));
        // With a count of 1 this ticks at once and logs "done" on the next frame, so it is over
        // before the later routine starts.
        _owner.StartRoutine(Ticks(() => Wait.NextFrame, 1));
        _host.Frames(2);
        // Started after the first one ended and was cleared away.
        var later = _owner.StartRoutine(Ticks(() => Wait.NextFrame, 100));

        _owner.StopAllRoutines();
        _host.Frames(1);

        Assert.False(later.IsRunning);
        Assert.True(kept.IsRunning);
    }

    [Fact]
    public void Routines_resume_in_the_order_they_were_started()
    {
        // Both waits run out at the same moment, so only the starting order can decide which name
        // is logged first.
        IEnumerator<Wait> Named(string name)
        {
            yield return Wait.Seconds(0.5);
            _steps.Add(name);
        }
        _owner.StartRoutine(Named("a"));
        _owner.StartRoutine(Named("b"));
        _host.Advance(0.5);
        Assert.Equal(["a", "b"], _steps);
    }
}
