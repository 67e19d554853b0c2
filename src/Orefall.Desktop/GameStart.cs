namespace Orefall.Desktop;

/// <summary>
/// The game, built on a pool thread while the main thread opens the window and readies GL. The
/// scene keeps some of its state per flow of control (its singletons), so the thread that waits for
/// the game takes on the flow it was built in; nothing of the game runs on the pool thread once it
/// is built.
/// </summary>
internal sealed class GameStart
{
    private readonly Task<(IDesktopGame Game, ExecutionContext? Flow)> _building;

    public GameStart(Func<IDesktopGame> build) =>
        _building = Task.Run(() => (build(), ExecutionContext.Capture()));

    /// <summary>
    /// Waits for the game and makes its flow of control the calling thread's, for the frame loop
    /// and everything after it; a build that failed throws its own exception here.
    /// </summary>
    public IDesktopGame Wait()
    {
        var (game, flow) = _building.GetAwaiter().GetResult();
        if (flow != null) ExecutionContext.Restore(flow);
        return game;
    }

    /// <summary>
    /// For a window that failed before it waited: lets the build end, taking on the game's flow as
    /// <see cref="Wait"/> does if there is a game, so it can be closed whole. The window's failure is
    /// the one reported, not the build's.
    /// </summary>
    public void Settle()
    {
        try
        {
            Wait();
        }
        catch (Exception)
        {
        }
    }
}
