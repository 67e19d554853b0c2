/*
 * Calls BalanceCommand.Run with string writers in place of the console streams, then splits what
 * each received into lines.
 */
namespace Orefall.Balance.Tests;

/// <summary>The simulator's command run in this process, with what it printed on each console stream.</summary>
internal sealed record CommandRun(int ExitCode, IReadOnlyList<string> Output, IReadOnlyList<string> Errors)
{
    public static CommandRun Of(params string[] args) => Of(CancellationToken.None, args);

    public static CommandRun Of(CancellationToken stop, params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = BalanceCommand.Run(args, output, errors, progressWidth: null, stop);
        return new CommandRun(code, Lines(output), Lines(errors));
    }

    /// <summary>
    /// The final newline leaves no empty entry, so the last item is the last line printed; the
    /// carriage return is trimmed for platforms that write one.
    /// </summary>
    private static string[] Lines(StringWriter text) => text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
}
