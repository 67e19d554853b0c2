using System.Diagnostics.CodeAnalysis;

namespace Orefall.Balance.Options;

/// <summary>One design.json field and the values to play it with, one run per value: <c>field=v1,v2,…</c>.</summary>
public sealed record SweepSpec(DesignFieldPath Field, IReadOnlyList<string> Values)
{
    public static bool TryParse(string text, [NotNullWhen(true)] out SweepSpec? sweep, [NotNullWhen(false)] out string? error)
    {
        sweep = null;
        var equals = text.IndexOf('=');
        if (equals <= 0)
        {
            error = $"option --sweep needs FIELD=V1,V2,…, not '{text}'";
            return false;
        }
        if (!DesignFieldPath.TryParse(text[..equals], out var field, out error)) return false;
        var values = text[(equals + 1)..].Split(',');
        if (values.Any(v => v.Length == 0))
        {
            error = $"option --sweep needs values between its commas, as in {field.Text}=1,2,3";
            return false;
        }
        if (values.Distinct().Count() != values.Length)
        {
            error = $"option --sweep names a value of {field.Text} twice";
            return false;
        }
        sweep = new SweepSpec(field, values);
        error = null;
        return true;
    }

    /// <summary>How a variant is named in the outputs: the field and its value.</summary>
    public string Label(string value) => Field.Text + "=" + value;
}
