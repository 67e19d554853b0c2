/*
 * Works on source text, not on compiled types: it gathers the names declared under the scene
 * folder, then searches the other files for those names as whole words, with comments and strings
 * blanked out. Because the match is by name alone, a type elsewhere that shares its name with a
 * scene type is reported as well.
 */
using System.Text.RegularExpressions;

namespace Orefall.Game.Tests.Layering;

/// <summary>
/// The scene folder assembles the game from its parts; no part may lean on it, or the parts could
/// not be built, tested or reused without the whole shipped scene.
/// </summary>
public partial class SceneFolderTests
{
    [Fact]
    public void No_file_outside_the_scene_folder_refers_to_a_type_defined_in_it()
    {
        var game = Path.Combine(RepositoryRoot(), "src", "Orefall.Game");
        // Build output under obj and bin can contain generated source, so it is left out.
        var sources = Directory.GetFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .ToList();
        // The closing separator keeps a sibling folder whose name merely begins with "scene" from
        // matching the prefix.
        var sceneFolder = Path.Combine(game, "scene") + Path.DirectorySeparatorChar;
        var sceneTypes = sources.Where(f => f.StartsWith(sceneFolder, StringComparison.Ordinal))
            .SelectMany(f => TypeDeclaration().Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value))
            .ToHashSet();
        // Without any names the search below could find nothing and the test would pass while
        // checking nothing.
        Assert.NotEmpty(sceneTypes);

        var offences = new List<string>();
        foreach (var file in sources.Where(f => !f.StartsWith(sceneFolder, StringComparison.Ordinal)))
        {
            // Replaced by a space so that the words on either side do not join into a new
            // identifier.
            var code = CommentOrText().Replace(File.ReadAllText(file), " ");
            foreach (Match word in Identifier().Matches(code))
            {
                if (sceneTypes.Contains(word.Value)) offences.Add($"{Path.GetRelativePath(game, file)} uses {word.Value}");
            }
        }
        Assert.True(offences.Count == 0, string.Join(Environment.NewLine, offences.Distinct()));
    }

    /// <summary>Where the solution file stands, found upward from the test's own folder.</summary>
    private static string RepositoryRoot()
    {
        // Parent is null at the root of the drive, which ends the climb and leads to the
        // exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Orefall.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("no Orefall.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// In "record struct Name" the word after record is lower case, so that try fails and the match
    /// starts at struct instead.
    /// </summary>
    [GeneratedRegex(@"\b(?:class|record|struct|enum|interface)\s+([A-Z]\w*)")]
    private static partial Regex TypeDeclaration();

    /// <summary>
    /// Singleline lets the block comment branch cross line ends, and its lazy repeat stops at the
    /// first closing mark.
    /// </summary>
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@?""(?:[^""\\]|\\.)*""", RegexOptions.Singleline)]
    private static partial Regex CommentOrText();

    [GeneratedRegex(@"\b[A-Z]\w*\b")]
    private static partial Regex Identifier();
}
