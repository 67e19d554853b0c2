using System.Text.RegularExpressions;

namespace Orefall.Balance;

/// <summary>
/// Where a run writes: the folder the designer named, and for a sweep one folder inside it per
/// variant. Made and tried before anything is played, so a folder that cannot take the outputs
/// fails at once rather than after hours of play.
/// </summary>
public static partial class OutputFolder
{
    public static void Prepare(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ".balance-write-check");
            File.WriteAllText(probe, "");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new BalanceException($"cannot write to the folder '{folder}': {e.Message}");
        }
    }

    /// <summary>The folder of one variant of a sweep, named after its label with only plain characters.</summary>
    public static string ForVariant(string folder, string label) => Path.Combine(folder, Unsafe().Replace(label, "_"));

    [GeneratedRegex("[^A-Za-z0-9._=+-]")]
    private static partial Regex Unsafe();
}
