using Orefall.Desktop.Audio;
using Orefall.Engine;
using Orefall.Engine.Storage;

namespace Orefall.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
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
        if (DisplayCheck.FindProblem() is { } problem)
        {
            Console.Error.WriteLine($"Orefall needs a graphical display: {problem}");
            return 1;
        }
        using var signals = new ShutdownSignals();
        return RunGame(commandLine, signals);
    }

    private static int RunGame(CommandLine commandLine, ShutdownSignals signals)
    {
        string folder;
        try
        {
            folder = DataFolder.Resolve(commandLine.DataDir, Environment.GetEnvironmentVariable);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"orefall: cannot use the data folder: {e.Message}");
            return 1;
        }
        // The sound opens alongside the scene's building and the window's opening, never ahead of them.
        using var sound = SoundPlayer.Start(GameSounds.All, Log.ToStandardError());
        SceneGame game;
        try
        {
            game = SceneGame.Shipped(folder, sound);
        }
        catch (DesignException e)
        {
            Console.Error.WriteLine($"orefall: {e.Message}");
            return 1;
        }
        var settingsFile = new DesktopSettingsFile(folder, Log.ToStandardError());
        var settings = settingsFile.Load();
        using (game)
        {
            var exitCode = GameWindow.Run(game, new RunOptions(commandLine.Frames, commandLine.ScreenshotPath), signals, settings: settings, sound: sound);
            settingsFile.Save(settings);
            return exitCode;
        }
    }
}
