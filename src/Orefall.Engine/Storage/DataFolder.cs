namespace Orefall.Engine.Storage;

/// <summary>Where saves live: chosen from the command line and the environment, and created.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "OREFALL_DATA_DIR";

    /// <summary>
    /// The command-line folder if given, else $OREFALL_DATA_DIR, else $XDG_DATA_HOME/orefall, else
    /// $HOME/.local/share/orefall. Empty values count as unset, and a relative XDG_DATA_HOME is
    /// ignored as the XDG convention asks. Returns the full path of the created folder; throws
    /// <see cref="DataFolderException"/> naming the path and the reason when it cannot be made.
    /// </summary>
    public static string Resolve(string? commandLineDir, Func<string, string?> getEnv)
    {
        string folder = Given(commandLineDir)
            ?? Given(getEnv(EnvironmentVariable))
            ?? XdgFolder(getEnv("XDG_DATA_HOME"))
            ?? HomeFolder(getEnv("HOME"));
        string fullPath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        Create(fullPath);
        return fullPath;
    }

    private static void Create(string fullPath)
    {
        try
        {
            Directory.CreateDirectory(fullPath);
        }
        catch (UnauthorizedAccessException)
        {
            throw new DataFolderException($"cannot keep saves in '{fullPath}': no permission to create it");
        }
        catch (IOException error)
        {
            throw new DataFolderException($"cannot keep saves in '{fullPath}': {WhyNot(fullPath, error)}");
        }
    }

    // The usual reason is a file standing where a folder must be: the place itself or one above it.
    private static string WhyNot(string fullPath, IOException error)
    {
        if (File.Exists(fullPath)) return "it is a file, not a folder";
        for (var above = Path.GetDirectoryName(fullPath); above != null; above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above)) return $"'{above}' is a file, not a folder";
        }
        return error.Message;
    }

    private static string? Given(string? value) => string.IsNullOrEmpty(value) ? null : value;

    private static string? XdgFolder(string? dataHome) =>
        Given(dataHome) is { } path && Path.IsPathRooted(path) ? Path.Combine(path, "orefall") : null;

    private static string HomeFolder(string? home) =>
        Given(home) is { } path
            ? Path.Combine(path, ".local", "share", "orefall")
            : throw new DataFolderException(
                $"no folder for saves: pass one on the command line or set {EnvironmentVariable} or HOME");
}
