/*
 * Checks that DataFolderLock.Take gives a folder to one holder at a time: a second Take throws
 * while the first lock is held and succeeds once that lock is disposed.
 */
using Orefall.Engine.Storage;

namespace Orefall.Engine.Tests.Storage;

/// <summary>The folder lock within one process; the desktop tests try it across real processes.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<(LogLevel Level, string Text)> _log = [];

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_lock_on_a_held_folder_is_refused_in_one_line_and_granted_once_the_first_is_let_go()
    {
        var first = DataFolderLock.Take(_folder.Path, Log.Recording(_log));
        Assert.True(first.IsHeld);

        var refused = Assert.Throws<DataFolderException>(() => DataFolderLock.Take(_folder.Path, Log.Recording(_log)));
        Assert.Equal($"the game is already running with saves in '{_folder.Path}'; close that copy first", refused.Message);

        first.Dispose();
        using var second = DataFolderLock.Take(_folder.Path, Log.Recording(_log));
        Assert.True(second.IsHeld);
        // Neither the grants nor the refusal may write to the log; the exception alone carries the
        // message.
        Assert.Empty(_log);
    }
}
