using System.Globalization;

namespace Orefall.Balance;

public static class Program
{
    public static int Main(string[] args)
    {
        // Outputs read the same on every machine: "." in numbers, whatever the language.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            // The first Ctrl+C ends the run and still writes what it played; a second one ends the process.
            if (stop.IsCancellationRequested) return;
            e.Cancel = true;
            stop.Cancel();
        };
        return BalanceCommand.Run(args, Console.Out, Console.Error, ProgressBar.OfConsole(), stop.Token);
    }
}
