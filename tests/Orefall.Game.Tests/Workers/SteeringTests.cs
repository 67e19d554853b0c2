/*
 * Checks the handover between a worker's navigation agent, used for walking, and its obstacle,
 * used for standing. Parts gives the pair (agent on, obstacle on). A call to SetDestination or
 * StopMoving switches both off at once, and the part that was asked for comes on a frame later.
 * The constructor leaves the worker standing, so tests start from (false, true).
 */
using System.Numerics;

namespace Orefall.Game.Tests.Workers;

/// <summary>A worker walks as a navigation agent or stands as a carving obstacle, never both, and every switch passes one frame with neither.</summary>
public class SteeringTests
{
    private readonly WorkerScene _world = new();
    private readonly Worker _worker;

    public SteeringTests()
    {
        // With no cluster to work on, the worker stands: the obstacle is up.
        _worker = _world.AddWorker(Vector3.Zero, onCluster: false);
        _world.Frames(2);
    }

    /// <summary>
    /// Each row holds the calls made within one frame, then whether agent and obstacle are expected
    /// on after the next.
    /// </summary>
    public static TheoryData<string[], bool, bool> Switches => new()
    {
        { ["walk"], true, false },
        { ["walk", "stand"], false, true },
        { ["stand", "walk"], true, false },
        { ["walk", "walk"], true, false },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Every_switch_leaves_one_frame_with_both_off_and_the_last_call_wins(string[] calls, bool agent, bool obstacle)
    {
        Assert.Equal((false, true), _worker.Parts);

        foreach (var call in calls)
        {
            if (call == "walk") _worker.Steering.SetDestination(new Vector3(4, 0, 4));
            else _worker.Steering.StopMoving();
        }
        // For walk then stand the pair goes (false, true), (false, false), (false, true). The
        // earlier walk must be dropped, or agent and obstacle would both come on.
        Assert.Equal((false, false), _worker.Parts);
        _world.Frames();
        Assert.Equal((agent, obstacle), _worker.Parts);
    }

    [Fact]
    public void Walking_and_standing_alternate_through_a_frame_with_neither()
    {
        var seen = new List<(bool, bool)>();
        _worker.Steering.SetDestination(new Vector3(4, 0, 4));
        seen.Add(_worker.Parts);
        _world.Frames();
        seen.Add(_worker.Parts);
        _world.Frames(10);
        _worker.Steering.StopMoving();
        seen.Add(_worker.Parts);
        _world.Frames();
        seen.Add(_worker.Parts);

        Assert.Equal([(false, false), (true, false), (false, false), (false, true)], seen);
    }

    [Fact]
    public void A_destination_above_or_below_is_flattened_to_the_worker_height()
    {
        _worker.Steering.SetDestination(new Vector3(4, 7, -3));
        _world.Frames();

        // The height of 7 gives way to the worker's own Y, while X and Z pass through unchanged.
        Assert.Equal(new Vector3(4, _worker.Position.Y, -3), _worker.Steering.Agent!.Destination);
        Assert.False(_worker.Steering.Agent.IsStopped);
    }

    [Fact]
    public void Picking_up_a_walking_worker_still_raises_its_obstacle_a_frame_after_the_stop()
    {
        _worker.Steering.SetDestination(new Vector3(4, 0, 4));
        _world.Frames(5);

        _worker.Steering.StopMoving();
        // DisableAll comes while the obstacle is still due; it must not cancel that, so the
        // obstacle rises on the next frame all the same.
        _worker.Steering.DisableAll();
        Assert.Equal((false, false), _worker.Parts);
        _world.Frames();
        Assert.Equal((false, true), _worker.Parts);
    }

    [Fact]
    public void Stopping_an_inactive_worker_only_stops_its_agent()
    {
        _worker.Steering.SetDestination(new Vector3(4, 0, 4));
        _world.Frames(5);
        _worker.Object.SetActive(false);

        // While the object is inactive the stop schedules no obstacle, and waking the worker does
        // not make up for it: both parts stay off until a new call.
        _worker.Steering.StopMoving();
        _worker.Object.SetActive(true);
        _world.Frames(2);

        Assert.Equal((false, false), _worker.Parts);
    }
}
