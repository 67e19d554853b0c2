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
        var error = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, _ => null));
        Assert.Contains("OREFALL_DATA_DIR", error.Message);
    }

    private string? Under(string? name) =>
        string.IsNullOrEmpty(name) || name.StartsWith("./") ? name : _root[name];
}
