/*
 * Starts the real game on save folders it cannot use and checks its exit code and exact output.
 * The theory puts a plain file where the folder, or its parent, should be. The other test holds a
 * folder with a running copy, expects a second to be refused, then kills the first and expects a
 * third to start.
 */
namespace Orefall.Desktop.Tests;

/// <summary>The save folder as real processes meet it: one that cannot be made, and one another copy holds.</summary>
public sealed class SaveFolderTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("orefall-folder-");

    public void Dispose() => _root.Delete(recursive: true);

    [DisplayTheory]
    [InlineData("file", false, "it is a file, not a folder")]
    [InlineData("file/saves", false, "is a file, not a folder")]
    [InlineData("file/saves", true, "is a file, not a folder")]
    public async Task A_save_folder_that_cannot_be_made_is_named_in_one_line_and_the_game_exits_with_1(
        string place, bool fromEnvironment, string why)
    {
        File.WriteAllText(Path.Combine(_root.FullName, "file"), "not a folder");
        var path = Path.Combine(_root.FullName, place);

        // The same path is given once through the environment and otherwise as an argument, and
        // both must lead to the same message.
        var (exitCode, output) = await GameProcess.Finish(fromEnvironment
            ? GameProcess.Start(["--frames", "1"], environment: new Dictionary<string, string> { ["OREFALL_DATA_DIR"] = path })
            : GameProcess.Start(["--frames", "1", "--data-dir", path]));

        Assert.Equal(1, exitCode);
        // Exactly one line is allowed, so a stack trace or a second message fails the test.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"orefall: cannot keep saves in '{path}': ", line);
        Assert.Contains(why, line);
    }

    [DisplayFact]
    public async Task A_second_copy_on_the_same_folder_is_refused_and_a_killed_copy_leaves_no_lock_behind()
    {
        var folder = _root.FullName;
        var first = GameProcess.Start(["--data-dir", folder]);
        try
        {
            // The first copy must hold the folder before the second starts, or the two would race
            // for it.
            await GameProcess.WaitUntilRunning(first);

            var (exitCode, output) = await GameProcess.Finish(GameProcess.Start(["--frames", "1", "--data-dir", folder]));
            Assert.Equal(1, exitCode);
            Assert.Equal($"orefall: the game is already running with saves in '{folder}'; close that copy first", output.Trim());
        }
        finally
        {
            // A killed process cannot clean up after itself, so the next start succeeds only if
            // nothing it left behind blocks the folder.
            GameProcess.Kill(first);
        }

        var (afterKill, said) = await GameProcess.Finish(GameProcess.Start(["--frames", "1", "--data-dir", folder]));
        Assert.True(afterKill == 0, said);
    }
}
