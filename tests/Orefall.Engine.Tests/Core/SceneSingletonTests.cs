/*
 * Checks a holder of one component whose value belongs to the flow of execution that set it, so
 * that scenes running in parallel do not see each other's. One test covers releasing, the other
 * runs two scenes as tasks against the same holder.
 */
namespace Orefall.Engine.Tests.Core;

public class SceneSingletonTests
{
    private sealed class Ledger : Component;

    private readonly SceneSingleton<Ledger> _sole = new();

    [Fact]
    public void Release_clears_only_the_component_that_is_still_held()
    {
        var scene = new Scene();
        var first = scene.Create("first").AddComponent<Ledger>();
        var second = scene.Create("second").AddComponent<Ledger>();
        _sole.Instance = second;

        _sole.Release(first);
        Assert.Same(second, _sole.Instance);

        _sole.Release(second);
        Assert.Null(_sole.Instance);
    }

    [Fact]
    public async Task Scenes_run_side_by_side_each_see_their_own_and_the_tasks_they_start_see_it_too()
    {
        // Holds both runs until each has set its own instance. Without it one run could finish
        // before the other began, and a value shared between them would go unnoticed.
        using var bothSet = new Barrier(2);
        Ledger? Run()
        {
            _sole.Instance = new Scene().Create("ledger").AddComponent<Ledger>();
            var mine = _sole.Instance;
            bothSet.SignalAndWait();
            var seenByChild = Task.Run(() => _sole.Instance).Result;
            return ReferenceEquals(mine, _sole.Instance) && ReferenceEquals(mine, seenByChild) ? mine : null;
        }

        var results = await Task.WhenAll(Task.Run(Run), Task.Run(Run));

        Assert.All(results, Assert.NotNull);
        Assert.NotSame(results[0], results[1]);
        // The values set inside the tasks do not flow back out to the test that awaited them.
        Assert.Null(_sole.Instance);
    }
}
