using System.Text.Json;
using System.Text.Json.Nodes;

namespace Orefall.Balance.Options;

/// <summary>
/// The design a run plays: the shipped design.json or the designer's own file, read and checked as
/// the game checks it, optionally with one field changed for a sweep.
/// </summary>
public sealed class DesignSource
{
    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly JsonNode _root;

    private DesignSource(string path, JsonNode root)
    {
        Path = path;
        _root = root;
    }

    public string Path { get; }

    /// <summary>The file, or the shipped design.json when no path is given; a file that cannot be read fails with one line.</summary>
    public static DesignSource Load(string? path)
    {
        var file = path ?? System.IO.Path.Combine(AppContext.BaseDirectory, "design.json");
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BalanceException($"cannot read the design file '{file}': {e.Message}");
        }
        try
        {
            return new DesignSource(file, JsonNode.Parse(text, documentOptions: Reading) ?? throw new JsonException("the file holds null"));
        }
        catch (JsonException e)
        {
            throw new BalanceException($"{file}: not valid JSON ({e.Message})");
        }
    }

    /// <summary>The design as the game reads it, checked field by field.</summary>
    public Design Read() => ReadAs(Path, _root);

    /// <summary>The design with the swept field set to the value.</summary>
    public Design Variant(DesignFieldPath field, string value)
    {
        var copy = _root.DeepClone();
        if (!field.TrySet(copy, value, out var error)) throw new BalanceException($"--sweep: {error}");
        return ReadAs($"{Path} with {field.Text}={value}", copy);
    }

    private static Design ReadAs(string name, JsonNode root)
    {
        try
        {
            return Design.Read(DesignFile.FromText(name, root.ToJsonString()));
        }
        catch (DesignException e)
        {
            throw new BalanceException(e.Message);
        }
    }
}
