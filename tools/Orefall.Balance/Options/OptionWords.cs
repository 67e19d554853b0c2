using System.Diagnostics.CodeAnalysis;

namespace Orefall.Balance.Options;

/// <summary>
/// Walks a command line of "--name value" options and bare "--name" switches in order, with the two
/// faults every such line can have (a word it does not know, an option without its value), and hands
/// each one to the caller, who answers with null or what is wrong with it.
/// </summary>
public static class OptionWords
{
    public static bool TryRead(IReadOnlyList<string> args, IReadOnlyCollection<string> options, IReadOnlyCollection<string> switches,
        Func<string, string?, string?> take, [NotNullWhen(false)] out string? error)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var word = args[i];
            if (switches.Contains(word))
            {
                error = take(word, null);
                if (error != null) return false;
                continue;
            }
            if (!options.Contains(word))
            {
                error = $"unknown option '{word}' (see --help)";
                return false;
            }
            if (i + 1 >= args.Count)
            {
                error = $"option {word} needs a value";
                return false;
            }
            error = take(word, args[++i]);
            if (error != null) return false;
        }
        error = null;
        return true;
    }
}
