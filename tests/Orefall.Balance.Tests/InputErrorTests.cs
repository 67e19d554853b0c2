/*
 * Runs the simulator's command line with input that parses as options but cannot be used, and
 * checks how it gives up. Each test prepares its bad input, in a temporary folder where a file is
 * needed, passes it to CommandRun and hands the result to AssertOneLine. The expected problems are
 * fragments of the message, so the wording around them may change.
 */
using System.Text.Json.Nodes;

namespace Orefall.Balance.Tests;

/// <summary>A design file, a swept value or an output folder the simulator cannot use ends it before any play, with one line and exit code 1.</summary>
public class InputErrorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no two cases share a folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("missing file", "cannot read the design file")]
    [InlineData("{ \"economy\": ", "not valid JSON")]
    [InlineData("capacity=ten", "'capacity' must be a whole number")]
    [InlineData("no islands", "'islands' must be a list of at least 1")]
    public void A_bad_design_file_is_named_in_one_line(string fault, string problem)
    {
        // The fault is either the name of a case or, in the last arm, the file's own text: '{
        // "economy": ' is written as it stands and gives JSON that breaks off.
        var design = fault switch
        {
            "missing file" => _folder.Sub("nowhere.json"),
            "capacity=ten" => ShippedWith(root => root["workers"]!["capacity"] = "ten"),
            "no islands" => ShippedWith(root => root["world"]!["islands"] = new JsonArray()),
            _ => _folder.File("design.json", fault),
        };

        var run = CommandRun.Of("--design", design, "--out", _folder.Sub("out"));

        AssertOneLine(run, problem);
        Assert.Contains(design, run.Errors[0]);
    }

    [Theory]
    [InlineData("upgrades.nope=1,2", "design.json has no field 'upgrades.nope'")]
    [InlineData("workers.levels[99].range=1", "'workers.levels[99]' is past the end of a list of")]
    [InlineData("workers.capacity.max=1", "'workers.capacity' in design.json holds no fields, so it has no 'max'")]
    [InlineData("workers.capacity=4,lots", "'workers.capacity' holds a number, and 'lots' is not one")]
    [InlineData("workers.levels=1", "'workers.levels' holds a list or a group of fields")]
    [InlineData("workers.capacity=4,300", "with workers.capacity=300: workers: 'capacity' must be a whole number from 1 to 255, found 300")]
    public void A_sweep_the_design_cannot_take_is_named_in_one_line(string sweep, string problem)
    {
        // No --design is given, so the sweep is checked against the shipped design. In 4,300 the
        // first value is fine and the second is above 255, yet nothing may be printed for the
        // first.
        var run = CommandRun.Of("--sweep", sweep, "--out", _folder.Sub("out"));

        AssertOneLine(run, problem);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_named_before_anything_is_played()
    {
        // A folder cannot be made beneath an ordinary file, which makes this path fail without
        // relying on access rights.
        var file = _folder.File("taken", "a file, not a folder");

        var run = CommandRun.Of("--hours", "100", "--out", Path.Combine(file, "results"));

        AssertOneLine(run, $"cannot write to the folder '{Path.Combine(file, "results")}'");
    }

    private static void AssertOneLine(CommandRun run, string problem)
    {
        // Exit code 1 stands for unusable input; a command line that cannot be parsed ends with 2.
        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Errors);
        Assert.StartsWith("balance: ", line);
        Assert.Contains(problem, line);
        Assert.Empty(run.Output);
    }

    private string ShippedWith(Action<JsonNode> change)
    {
        // The change is made to a parsed copy and saved in the temporary folder, so the shipped
        // design.json stays as it is for other tests.
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "design.json")))!;
        change(root);
        return _folder.File("design.json", root.ToJsonString());
    }
}
