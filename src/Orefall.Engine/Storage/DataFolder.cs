namespace Orefall.Engine.Storage;

/// <summary>Where saves live: chosen from the command line and the environment, and created.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "OREFALL_DATA_DIR";

    /// <summary>
    /// The command-line folder if given, else $OREFALL_DATA_DIR, else $XDG_DATA_HOME/orefall, else
    /// $HOME/.local/share/orefall. Empty values count as unset, and a relative XDG_DATA_HOME is
    /// ignored as the XDG convention asks. Returns the full path of the created folder.
    /// </summary>
    public static string Resolve(string? commandLineDir, Func<string, string?> getEnv)
    {
        string folder = Given(commandLineDir)
            ?? Given(getEnv(EnvironmentVariable))
            ?? XdgFolder(getEnv("XDG_DATA_HOME"))
            ?? HomeFolder(getEnv("HOME"));
        string fullPath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        Directory.CreateDirectory(fullPath);
        return fullPath;
    }

    private static string? Given(string? value) => string.IsNullOrEmpty(value) ? null : value;

    private static string? XdgFolder(string? dataHome) =>
        Given(dataHome) is { } path && Path.IsPathRooted(path) ? Path.Combine(path, "orefall") : null;

    private static string HomeFolder(string? home) =>
        Given(home) is { } path
            ? Path.Combine(path, ".local", "share", "orefall")
            : throw new InvalidOperationException(
                $"No folder for saves: pass one on the command line or set {EnvironmentVariable} or HOME.");
}
