/*
 * Checks that GameStart runs a build delegate on another thread and hands its outcome to whoever
 * calls Wait. One test sets a scene singleton inside the build and reads it back on a separate
 * waiting thread. The other makes the build throw and expects that very exception from Wait.
 */
using Orefall.Engine;
using Orefall.Engine.Rendering;

namespace Orefall.Desktop.Tests;

/// <summary>The game built on a pool thread while the window opens: the frame loop's thread sees it as it was built.</summary>
public sealed class GameStartTests
{
    private static readonly SceneSingleton<Marker> Current = new();

    private sealed class Marker : Component;

    private sealed class Game : IDesktopGame
    {
        public int TargetFrameRate => 60;
        public bool IsSaved => true;
        public void Frame(float realDeltaSeconds, PointerState pointer, int width, int height) { }
        public void KeyPressed(Orefall.Engine.Hosting.Key key) { }
        public void Draw(IRenderer renderer) { }
        public void AppPaused(bool paused) { }
        public void AppQuit() { }
    }

    [Fact]
    public async Task The_waiting_thread_sees_the_singletons_the_build_set_on_its_own_thread()
    {
        using var scene = new Scene();
        Marker? built = null;
        var buildThread = 0;
        var start = new GameStart(() =>
        {
            buildThread = Environment.CurrentManagedThreadId;
            built = scene.Create("marker").AddComponent<Marker>();
            Current.Instance = built;
            return new Game();
        });

        // A thread of its own, as the window's is: it had no singleton before it waited.
        var (seen, waiter) = await Task.Factory.StartNew(() =>
        {
            // Must read null whether or not the build has already set its value, so the match
            // checked later can only come from Wait.
            Assert.Null(Current.Instance);
            start.Wait();
            // Both values are taken before the lambda ends, because the code after the await may
            // run on a different thread.
            return (Current.Instance, Environment.CurrentManagedThreadId);
        }, TaskCreationOptions.LongRunning);

        // If both ids were equal, the next check would say nothing about crossing threads.
        Assert.NotEqual(buildThread, waiter);
        Assert.Same(built, seen);
    }

    [Fact]
    public void A_build_that_fails_throws_its_own_exception_to_the_waiter()
    {
        var start = new GameStart(() => throw new InvalidDataException("the save is unreadable"));

        // Assert.Throws accepts only the exact type, so an AggregateException around the build's
        // exception would fail here.
        var thrown = Assert.Throws<InvalidDataException>(start.Wait);
        Assert.Equal("the save is unreadable", thrown.Message);
        // Settle has to return normally even after a failed build; an exception from it fails the
        // test.
        start.Settle();
    }
}
