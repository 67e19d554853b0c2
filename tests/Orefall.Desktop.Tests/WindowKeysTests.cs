/*
 * Runs the real game, types into its window and checks what it left on disk. The order matters:
 * the game must be running before its window is sought, Ctrl+Q comes last, and the saves are read
 * only after the process has ended. The finally block stops a game that a failed step left
 * running.
 */
using Orefall.Engine;
using Orefall.Engine.Storage;

namespace Orefall.Desktop.Tests;

/// <summary>Keys typed into the real window, as a player's keyboard would.</summary>
[Collection(Xdo.Alone)]
public sealed class WindowKeysTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("orefall-keys-");

    public void Dispose() => _folder.Delete(recursive: true);

    [DisplayFact(NeedsDisplay.Xdotool)]
    public async Task B_buys_a_worker_M_mutes_and_Ctrl_Q_quits_saving_both()
    {
        var game = GameProcess.Start(["--data-dir", _folder.FullName]);
        try
        {
            await GameProcess.WaitUntilRunning(game);
            await Xdo.Press(await Xdo.WindowOf(game), "b", "m", "ctrl+q");

            var (exitCode, output) = await GameProcess.Finish(game);
            Assert.True(exitCode == 0, output);
        }
        finally
        {
            GameProcess.Kill(game);
        }
        // The store is closed at the end of this block, before Dispose deletes the folder that
        // holds it.
        using (var store = new SqliteSettingsStore(_folder.FullName, Log.ToStandardError()))
        {
            Assert.Equal("0,", store.GetString(SavedKeys.BotList));
            Assert.Equal("5", store.GetString(SavedKeys.CountMoney));
        }
        Assert.True(new DesktopSettingsFile(_folder.FullName, Log.ToStandardError()).Load().Muted);
    }
}
