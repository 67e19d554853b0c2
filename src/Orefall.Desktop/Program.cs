using Orefall.Desktop.Audio;
using Orefall.Desktop.Rendering;
using Orefall.Engine;
using Orefall.Engine.Storage;

namespace Orefall.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var startup = new StartupTimes();
        if (!CommandLine.TryParse(args, out var commandLine, out var error))
        {
            Console.Error.WriteLine($"orefall: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (commandLine.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        // The icon is painted without a window, for packaging on a machine without a display.
        if (commandLine.IconPath != null) return WindowIcon.Write(commandLine.IconPath) ? 0 : 1;
        if (DisplayCheck.FindProblem() is { } problem)
        {
            Console.Error.WriteLine($"Orefall needs a graphical display: {problem}");
            return 1;
        }
        FontLoader.LookUpAhead();
        JsonWarmUp.Begin();
        string folder;
        Log log;
        DataFolderLock folderLock;
        try
        {
            folder = DataFolder.Resolve(commandLine.DataDir, Environment.GetEnvironmentVariable);
            log = DesktopLog.Create(folder);
            folderLock = DataFolderLock.Take(folder, log);
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine($"orefall: {e.Message}");
            return 1;
        }
        using (folderLock)
        using (var signals = new ShutdownSignals())
        {
            startup.Done("data folder");
            return RunGame(commandLine, folder, log, signals, startup);
        }
    }

    private static int RunGame(CommandLine commandLine, string folder, Log log, ShutdownSignals signals, StartupTimes startup)
    {
        // The sound opens alongside the scene's building and the window's opening, never ahead of them.
        using var sound = SoundPlayer.Start(GameSounds.All, log);
        SceneGame? game = null;
        // The design is read on the building thread too, so the window starts opening at once.
        var start = new GameStart(() =>
        {
            var design = Design.Read(DesignFile.Shipped());
            startup.Done("design read");
            return game = SceneGame.Shipped(design, folder, log, commandLine.AutosaveSeconds, sound, startup);
        });
        var settingsFile = new DesktopSettingsFile(folder, log);
        var settings = settingsFile.Load();
        int exitCode;
        try
        {
            var run = new RunOptions(commandLine.Frames, commandLine.ScreenshotPath, Startup: commandLine.StartupTimes ? startup : null);
            exitCode = GameWindow.Run(start, run, signals, settings: settings, sound: sound);
        }
        catch (DesignException e)
        {
            Console.Error.WriteLine($"orefall: {e.Message}");
            exitCode = 1;
        }
        catch (Exception e)
        {
            exitCode = CrashReport.Handle(e, game, folder, Console.Error);
        }
        finally
        {
            // A game still building when the window failed is let finish, so its save is closed whole.
            start.Settle();
            game?.Dispose();
        }
        settingsFile.Save(settings);
        return exitCode;
    }
}
