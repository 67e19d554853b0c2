using Orefall.Engine.Storage;

namespace Orefall.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    // Names are folders under a temp root; "./" marks a value passed through as a relative path.
    [Theory]
    [InlineData("cli", "env", "xdg", "home", "cli")]
    [InlineData(null, "env", "xdg", "home", "env")]
    [InlineData("", "", "xdg", "home", "xdg/orefall")]
    [InlineData(null, null, null, "home", "home/.local/share/orefall")]
    [InlineData(null, null, "./xdg", "home", "home/.local/share/orefall")]
    public void Folder_comes_from_the_first_source_that_is_set(
        string? commandLine, string? dataDir, string? xdgDataHome, string? home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["OREFALL_DATA_DIR"] = Under(dataDir),
            ["XDG_DATA_HOME"] = Under(xdgDataHome),
            ["HOME"] = Under(home),
        };

        string folder = DataFolder.Resolve(Under(commandLine), name => environment.GetValueOrDefault(name));

        Assert.Equal(_root[expected], folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void Without_any_source_resolving_fails_naming_the_options()
    {
        var error = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(null, _ => null));
        Assert.Contains("OREFALL_DATA_DIR", error.Message);
    }

    // "file" is a file in the temp root; absolute paths are used as they stand. Nothing, not even
    // root, may make a folder in /proc; the system's own words say why.
    [Theory]
    [InlineData("file", "it is a file, not a folder")]
    [InlineData("file/saves/deeper", "'{root}/file' is a file, not a folder")]
    [InlineData("/proc/orefall-saves", "")]
    public void A_folder_that_cannot_be_made_fails_in_one_line_naming_the_path_and_why(string given, string why)
    {
        File.WriteAllText(_root["file"], "not a folder");

        var error = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(Under(given), _ => null));

        Assert.StartsWith($"cannot keep saves in '{Under(given)}': ", error.Message);
        Assert.Contains(why.Replace("{root}", _root.Path), error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    private string? Under(string? name) =>
        string.IsNullOrEmpty(name) || name.StartsWith("./") || name.StartsWith('/') ? name : _root[name];
}
