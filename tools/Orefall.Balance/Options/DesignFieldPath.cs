/*
 * Names fields inside a parsed design.json tree and overwrites them from command-line text.
 * TryParse cuts the text into steps, a name or a list item each, and is the way in from outside,
 * since the constructor is private. TrySet then works on a tree in two passes: TryFind walks the
 * steps down from the root and gathers the matching places, and TryConvert makes a new value of
 * the kind each place holds. Failures come back as a false result with a one-line error, in which
 * Shown spells out how far the path got.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Orefall.Balance.Options;

/// <summary>
/// A field of design.json named the way a designer reads the file: names joined by dots, with [n]
/// for the n-th item of a list (counted from 0) or [*] for every item, as in
/// <c>workers.damagePerLevels[1].unitStartDamage</c> or <c>workers.levels[*].attackSpeed</c>.
/// </summary>
public sealed partial class DesignFieldPath
{
    /// <summary>
    /// Holds at least one step and starts with a name, because Split yields at least one part and
    /// Segment demands a name in each. For workers.levels[2].range the steps are workers, levels,
    /// item 2, range.
    /// </summary>
    private readonly IReadOnlyList<Step> _steps;

    private DesignFieldPath(string text, IReadOnlyList<Step> steps)
    {
        Text = text;
        _steps = steps;
    }

    public string Text { get; }

    /// <summary>A name, or an item of a list: one index, or every item when <see cref="Index"/> is null.</summary>
    private sealed record Step(string? Name, int? Index);

    public static bool TryParse(string text, [NotNullWhen(true)] out DesignFieldPath? path, [NotNullWhen(false)] out string? error)
    {
        path = null;
        var steps = new List<Step>();
        foreach (var part in text.Split('.'))
        {
            var match = Segment().Match(part);
            if (!match.Success)
            {
                error = $"'{text}' is not a field path like upgrades.upgradeCostMultiplier or workers.levels[2].range";
                return false;
            }
            steps.Add(new Step(match.Groups["name"].Value, null));
            // Captures keeps each repetition of the group, while its Value would give only the
            // last, so grid[1][2] adds item 1 and then item 2.
            foreach (Capture item in match.Groups["item"].Captures)
            {
                if (item.Value == "*")
                {
                    steps.Add(new Step(null, null));
                    continue;
                }
                // The pattern has let only digits through, so parsing fails only when the number
                // exceeds int.MaxValue, 2147483647.
                if (!int.TryParse(item.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                {
                    error = $"'{text}' names item {item.Value}, far past the end of any list";
                    return false;
                }
                steps.Add(new Step(null, index));
            }
        }
        path = new DesignFieldPath(text, steps);
        error = null;
        return true;
    }

    /// <summary>
    /// Puts the value, given as the designer wrote it on the command line, in every place the path
    /// names. The value must be of the kind the field already holds: a number for a number, true or
    /// false for a flag, any text for a text.
    /// </summary>
    public bool TrySet(JsonNode root, string value, [NotNullWhen(false)] out string? error)
    {
        var places = new List<(JsonNode Parent, Step Step, JsonNode Current)>();
        // The places are all found before the first write, so a path that doesn't resolve leaves
        // the tree untouched. Conversion runs inside the write loop, so a false result from there
        // can follow earlier writes; DesignSource.Variant passes a deep clone and drops it on
        // failure.
        if (!TryFind(root, 0, places, out error)) return false;
        foreach (var (parent, step, current) in places)
        {
            // Converted anew for each place, because a JsonNode can have only one parent.
            if (!TryConvert(current, value, out var replacement, out error)) return false;
            if (step.Name != null) parent[step.Name] = replacement;
            else parent[step.Index!.Value] = replacement;
        }
        return true;
    }

    /// <summary>
    /// Recurses one step per level, depth first, and adds a place only at the last step. With three
    /// levels, workers.levels[*].attackSpeed gives three places, each with its own level object as
    /// the parent.
    /// </summary>
    private bool TryFind(JsonNode node, int at, List<(JsonNode, Step, JsonNode)> places, [NotNullWhen(false)] out string? error)
    {
        error = null;
        var step = _steps[at];
        var last = at == _steps.Count - 1;
        var children = new List<(Step Step, JsonNode? Child)>();
        switch (step)
        {
            case { Name: { } name } when node is JsonObject o:
                if (!o.TryGetPropertyValue(name, out var child))
                {
                    error = $"design.json has no field '{Shown(at)}'";
                    return false;
                }
                children.Add((step, child));
                break;
            case { Name: null, Index: { } index } when node is JsonArray a:
                // Only the upper end needs a check, as the pattern admits no minus sign. Item 3 of
                // a list of 3 fails here.
                if (index >= a.Count)
                {
                    error = $"'{Shown(at)}' is past the end of a list of {a.Count}";
                    return false;
                }
                children.Add((step, a[index]));
                break;
            case { Name: null, Index: null } when node is JsonArray a:
                // Each item gets a step with its real index, which TrySet needs for writing back.
                // An empty list adds no children, so the walk succeeds without a place from it.
                for (var i = 0; i < a.Count; i++) children.Add((new Step(null, i), a[i]));
                break;
            default:
                error = step.Name != null
                    ? $"'{Shown(at - 1)}' in design.json holds no fields, so it has no '{step.Name}'"
                    : $"'{Shown(at - 1)}' in design.json is not a list";
                return false;
        }
        foreach (var (childStep, child) in children)
        {
            // A JSON null appears as a C# null node and has no kind for TryConvert to match.
            if (child == null)
            {
                error = $"'{Shown(at)}' in design.json is null";
                return false;
            }
            if (last) places.Add((node, childStep, child));
            else if (!TryFind(child, at + 1, places, out error)) return false;
        }
        return true;
    }

    private bool TryConvert(JsonNode current, string value, [NotNullWhen(true)] out JsonNode? replacement, [NotNullWhen(false)] out string? error)
    {
        replacement = null;
        error = null;
        switch (current.GetValueKind())
        {
            case System.Text.Json.JsonValueKind.Number:
                // Reads sign, decimal point and exponent in the invariant culture, so 1e3 is 1000
                // and 1,5 is refused. The finite check turns away NaN and infinity, which JSON
                // numbers cannot express.
                if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || !double.IsFinite(number))
                {
                    error = $"'{Text}' holds a number, and '{value}' is not one";
                    return false;
                }
                replacement = JsonValue.Create(number);
                return true;
            case System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False:
                if (value is not ("true" or "false"))
                {
                    error = $"'{Text}' holds true or false, and '{value}' is neither";
                    return false;
                }
                replacement = JsonValue.Create(value == "true");
                return true;
            case System.Text.Json.JsonValueKind.String:
                replacement = JsonValue.Create(value);
                return true;
            // Reached by objects and arrays; nulls were already stopped in TryFind.
            default:
                error = $"'{Text}' holds a list or a group of fields; name one of its numbers, flags or texts";
                return false;
        }
    }

    /// <summary>The path up to and including the step, as the designer wrote it.</summary>
    private string Shown(int at)
    {
        // Rebuilt from the steps, so an index typed as [02] shows as [2]. An at of 2 in
        // workers.levels[2].range gives workers.levels[2].
        var text = "";
        for (var i = 0; i <= at && i < _steps.Count; i++)
        {
            var step = _steps[i];
            text += step.Name != null
                ? (i == 0 ? "" : ".") + step.Name
                : "[" + (step.Index?.ToString(CultureInfo.InvariantCulture) ?? "*") + "]";
        }
        return text;
    }

    /// <summary>
    /// Matches one part between dots: an ASCII name, then any number of bracketed items. An empty
    /// part, as in a..b, or a part starting with a bracket fails.
    /// </summary>
    [GeneratedRegex(@"^(?<name>[A-Za-z_][A-Za-z0-9_]*)(\[(?<item>[0-9]+|\*)\])*$", RegexOptions.CultureInvariant)]
    private static partial Regex Segment();
}
