/*
 * Checks a routine object that can be started over and over, driven by a callback that gets the
 * step number and returns a wait or null. The constructor builds one scene, host, owner and
 * routine for each test. Tests start runs, advance the host by whole frames and compare the shared
 * step list, where each entry carries its run's name.
 */
using Orefall.Engine.Hosting;
using Orefall.Engine.Timing;

namespace Orefall.Engine.Tests.Core;

public class RepeatableRoutineTests
{
    private readonly Scene _scene = new();
    private readonly HeadlessHost _host;
    private readonly Probe _owner;
    private readonly List<string> _steps = [];
    private readonly RepeatableRoutine _routine;
    private string _run = "";

    public RepeatableRoutineTests()
    {
        _host = new HeadlessHost(_scene);
        _owner = _scene.Create("owner").AddComponent<Probe>();
        // Two frames' waits, then the end.
        _routine = new RepeatableRoutine(_owner, step =>
        {
            // The run's name is read when the step executes, not when the routine is built, so one
            // callback can label successive runs.
            _steps.Add($"{_run} {step}");
            return step < 2 ? Wait.NextFrame : null;
        });
    }

    private void Start(string run)
    {
        // Set before starting, because step 0 executes inside the start call and would otherwise
        // carry the previous run's name.
        _run = run;
        _routine.Start();
    }

    [Fact]
    public void A_run_steps_like_a_routine_the_first_step_inside_the_start_and_ends_when_a_step_gives_no_wait()
    {
        Start("a");
        Assert.Equal(["a 0"], _steps);
        _host.Frames(3);
        Assert.Equal(["a 0", "a 1", "a 2"], _steps);
        Assert.False(_routine.IsRunning);
    }

    [Fact]
    public void Starting_again_ends_the_run_that_is_on_and_begins_from_the_first_step()
    {
        Start("a");
        _host.Frames(1);
        Start("b");
        _host.Frames(3);
        Assert.Equal(["a 0", "a 1", "b 0", "b 1", "b 2"], _steps);
    }

    [Fact]
    public void Runs_started_after_the_last_one_ended_go_on_being_stepped_with_the_owners_other_routines_in_start_order()
    {
        Start("a");
        // Frames one and two run steps 1 and 2; step 2 returns null and ends the run, so "b"
        // starts on a routine that has already finished.
        _host.Frames(3);
        _owner.StartRoutine(Other());
        Start("b");
        _host.Frames(1);
        Assert.Equal(["a 0", "a 1", "a 2", "other 0", "b 0", "other 1", "b 1"], _steps);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stopping_it_or_the_owners_routines_ends_the_run(bool allOfTheOwner)
    {
        Start("a");
        if (allOfTheOwner) _owner.StopAllRoutines();
        else _routine.Stop();
        _host.Frames(2);
        Assert.Equal(["a 0"], _steps);
        Assert.False(_routine.IsRunning);
    }

    private IEnumerator<Wait> Other()
    {
        _steps.Add("other 0");
        yield return Wait.NextFrame;
        _steps.Add("other 1");
    }
}
