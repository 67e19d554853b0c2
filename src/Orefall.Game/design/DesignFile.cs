using System.Globalization;
using System.Text.Json;
using Orefall.Engine.Rendering;

/// <summary>
/// Reads designer values out of design.json. A missing or ill-typed value fails at once with the
/// file, the field and what was expected, so a typo never reaches the running game.
/// </summary>
public sealed class DesignFile
{
    private readonly JsonElement _root;

    private DesignFile(string path, JsonElement root)
    {
        Path = path;
        _root = root;
    }

    public string Path { get; }

    public static DesignFile Load(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return new DesignFile(path, document.RootElement.Clone());
        }
        catch (JsonException e)
        {
            throw new DesignException($"{path}: not valid JSON ({e.Message})");
        }
    }

    public static DesignFile FromText(string name, string json)
    {
        using var document = JsonDocument.Parse(json);
        return new DesignFile(name, document.RootElement.Clone());
    }

    /// <summary>The design.json that ships next to the game.</summary>
    public static DesignFile Shipped() => Load(System.IO.Path.Combine(AppContext.BaseDirectory, "design.json"));

    public double Number(string field) => Get(field, JsonValueKind.Number, "a number").GetDouble();

    public float Float(string field) => (float)Number(field);

    public float Positive(string field)
    {
        var value = Float(field);
        if (!(value > 0) || !float.IsFinite(value)) throw Fault(field, "a number above 0", value.ToString(CultureInfo.InvariantCulture));
        return value;
    }

    public int Int(string field, int min = int.MinValue, int max = int.MaxValue)
    {
        var element = Get(field, JsonValueKind.Number, "a whole number");
        if (!element.TryGetInt32(out var value)) throw Fault(field, "a whole number", element.GetRawText());
        if (value < min || value > max) throw Fault(field, $"a whole number from {min} to {max}", value.ToString(CultureInfo.InvariantCulture));
        return value;
    }

    /// <summary>True when the field is given at all; for the few values a designer may leave out.</summary>
    public bool Has(string field) => Find(field) != null;

    public string Text(string field) => Get(field, JsonValueKind.String, "a text").GetString()!;

    /// <summary>A text that must be one of the allowed names.</summary>
    public string OneOf(string field, IReadOnlyCollection<string> allowed)
    {
        var text = Text(field);
        if (allowed.Contains(text)) return text;
        throw Fault(field, "one of " + Quoted(allowed), "\"" + text + "\"");
    }

    /// <summary>Names in quotes, one after another, for a message.</summary>
    public static string Quoted(IEnumerable<string> names) => string.Join(", ", names.Select(n => "\"" + n + "\""));

    public bool Flag(string field)
    {
        var element = Find(field) ?? throw Fault(field, "true or false", "nothing");
        return element.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fault(field, "true or false", element.GetRawText()),
        };
    }

    public Color Color(string field)
    {
        var text = Text(field);
        try
        {
            return Orefall.Engine.Rendering.Color.FromHex(text);
        }
        catch (FormatException)
        {
            throw Fault(field, "a colour like \"#RRGGBB\"", text);
        }
    }

    /// <summary>The items of a list field, each read through a view rooted at the item.</summary>
    public List<T> List<T>(string field, Func<DesignFile, T> read, int minCount = 1)
    {
        var element = Get(field, JsonValueKind.Array, "a list");
        var count = element.GetArrayLength();
        if (count < minCount) throw Fault(field, $"a list of at least {minCount}", $"{count} items");
        var items = new List<T>(count);
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            items.Add(read(new DesignFile($"{Path}: {field}[{i}]", item)));
            i++;
        }
        return items;
    }

    /// <summary>A view of one object field, for reading a section.</summary>
    public DesignFile Section(string field) => new($"{Path}: {field}", Get(field, JsonValueKind.Object, "an object"));

    private JsonElement Get(string field, JsonValueKind kind, string expected)
    {
        var element = Find(field) ?? throw Fault(field, expected, "nothing");
        if (element.ValueKind != kind) throw Fault(field, expected, element.GetRawText());
        return element;
    }

    private JsonElement? Find(string field)
    {
        var current = _root;
        foreach (var part in field.Split('.'))
        {
            if (current.ValueKind != JsonValueKind.Object || !current.TryGetProperty(part, out current)) return null;
        }
        return current;
    }

    private DesignException Fault(string field, string expected, string found) =>
        new($"{Path}: '{field}' must be {expected}, found {found}");
}

public sealed class DesignException(string message) : Exception(message);
