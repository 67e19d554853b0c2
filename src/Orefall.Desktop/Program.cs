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
        SceneGame game;
        try
        {
            game = SceneGame.Shipped(commandLine.DataDir);
        }
        catch (DesignException e)
        {
            Console.Error.WriteLine($"orefall: {e.Message}");
            return 1;
        }
        using (game) return GameWindow.Run(game, new RunOptions(commandLine.Frames, commandLine.ScreenshotPath), signals);
    }
}
