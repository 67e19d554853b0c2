/*
 * Runs the real game as a separate process on a temporary save folder, ends it in three different
 * ways and checks what the save holds afterwards. Two tests first click the buy button, at a point
 * computed from the shipped scene, and poll the save until the worker shows. Stored opens the
 * store itself, so it is called only once the game has been killed or has finished. The finally
 * blocks end the game even when a check fails, before Dispose deletes the folder.
 */
using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Storage;

namespace Orefall.Desktop.Tests;

/// <summary>A game killed outright loses at most the autosave's interval, and one closed from outside loses nothing.</summary>
[Collection(Xdo.Alone)]
public sealed class KillAndRestoreTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("orefall-kill-");

    public void Dispose() => _folder.Delete(recursive: true);

    [DisplayFact(NeedsDisplay.Xdotool)]
    public async Task A_worker_bought_before_a_kill_comes_back_with_the_money_of_the_last_autosave()
    {
        var game = GameProcess.Start(["--data-dir", _folder.FullName, "--autosave-seconds", "2"]);
        try
        {
            await GameProcess.WaitUntilRunning(game);
            await Xdo.Click(await Xdo.WindowOf(game), BuyButtonCentre());
            // A purchase is saved at once: the kill comes as soon as the save holds it.
            await SavedGame.WaitUntil(_folder.FullName, SavedKeys.BotList, "the bought worker", workers => workers == "0,");
            game.Kill();
        }
        finally
        {
            // On the passing path the process is already dead here, so this helper has to accept
            // one that has ended.
            GameProcess.Kill(game);
        }
        var (workers, money, price) = Stored();
        Assert.Equal("0,", workers);
        // Compared as text, digit for digit, so a change in how the number is written fails here
        // as well as a change of price.
        Assert.Equal("6.49999976158142", price);
        Assert.InRange(money, 5, 1e6);

        // The second run uses the same folder and ends by itself after 90 frames, so what it
        // restored can be read from the save again.
        var (exitCode, output) = await GameProcess.Finish(GameProcess.Start(["--data-dir", _folder.FullName, "--frames", "90"]));

        Assert.True(exitCode == 0, output);
        var (workersAfter, moneyAfter, priceAfter) = Stored();
        Assert.Equal(("0,", "6.49999976158142"), (workersAfter, priceAfter));
        // The restored game may earn during its 90 frames, so more money is accepted, but not
        // less.
        Assert.True(moneyAfter >= money, $"the restored game has ${moneyAfter}, less than the ${money} saved before the kill");
    }

    [DisplayFact(NeedsDisplay.Xdotool)]
    public async Task A_window_closed_from_outside_saves_and_says_so()
    {
        var game = GameProcess.Start(["--data-dir", _folder.FullName, "--autosave-seconds", "0"]);
        try
        {
            await GameProcess.WaitUntilRunning(game);
            var window = await Xdo.WindowOf(game);
            await Xdo.Click(window, BuyButtonCentre());
            await SavedGame.WaitUntil(_folder.FullName, SavedKeys.BotList, "the bought worker", workers => workers == "0,");

            await Xdo.Close(window);
            var (exitCode, output) = await GameProcess.Finish(game);

            // The exit code is 1 although progress was saved: being closed from outside is not
            // reported as a normal end.
            Assert.Equal(1, exitCode);
            Assert.Contains("it was closed from outside the game; progress was saved", output);
            Assert.Equal("0,", Stored().Workers);
        }
        finally
        {
            GameProcess.Kill(game);
        }
    }

    [DisplayFact(NeedsDisplay.Xvfb)]
    public async Task A_display_server_that_goes_away_leaves_the_game_saved_and_said_so()
    {
        using var display = await PrivateDisplay.Start();
        // DISPLAY is set for this child process only, so killing the private server leaves the
        // display of the other tests alone.
        var game = GameProcess.Start(["--data-dir", _folder.FullName, "--autosave-seconds", "0"],
            environment: new Dictionary<string, string> { ["DISPLAY"] = display.Name });
        try
        {
            await GameProcess.WaitUntilRunning(game);

            display.Kill();
            var (exitCode, output) = await GameProcess.Finish(game);

            Assert.Equal(1, exitCode);
            Assert.Contains("the connection to the display was lost; progress was saved", output);
            var (workers, money, _) = Stored();
            // Nothing was bought in this test, so the save must hold the starting state: no
            // workers and exactly 10 money.
            Assert.Equal(("", 10d), (workers, money));
        }
        finally
        {
            GameProcess.Kill(game);
        }
    }

    private (string Workers, double Money, string Price) Stored()
    {
        // The store is disposed on return, which matters because the first test starts another
        // game on this folder afterwards.
        using var store = new SqliteSettingsStore(_folder.FullName, Log.ToStandardError());
        Assert.True(NumberText.TryParse(store.GetString(SavedKeys.CountMoney), out var money), store.GetString(SavedKeys.CountMoney));
        return (store.GetString(SavedKeys.BotList), money, store.GetString(SavedKeys.CurrentCostWorker));
    }

    /// <summary>Where the buy button lies in a window of the default size, found in the shipped scene itself.</summary>
    private static Vector2 BuyButtonCentre()
    {
        using var scene = new Scene();
        // The screen size has to be that of the real window, since the button's ScreenRect, and so
        // the click, depends on it.
        scene.ScreenSize = new Vector2(GameWindow.Width, GameWindow.Height);
        GameScene.Load(scene, Design.Read(DesignFile.Shipped()));
        return scene.FindFirst<BotMergeSystem>()!.buttonSpawnWorker!.GetComponent<Orefall.Engine.Interface.UiRect>()!.ScreenRect.Center;
    }
}
