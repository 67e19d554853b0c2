using System.Text;

/// <summary>
/// The stored record of an ore cluster's destroyed pieces: each piece's name followed by ",", in the
/// order they broke ("a,b,"; "" when none did). The piece after the last "," is not a name.
/// </summary>
public static class OreInfoListText
{
    /// <summary>The record with one more destroyed piece. Names are kept unescaped, so a name with a
    /// "," would come back as two names and is refused.</summary>
    public static void Append(StringBuilder record, string pieceName)
    {
        if (pieceName.Contains(','))
            throw new ArgumentException($"Ore piece name \"{pieceName}\" holds a comma and cannot be recorded.", nameof(pieceName));
        record.Append(pieceName).Append(',');
    }

    /// <summary>The names in a stored record, in order of destruction; empty pieces are kept (they
    /// match no piece).</summary>
    public static IReadOnlyList<string> Read(string record)
    {
        string[] pieces = record.Split(',');
        return Array.AsReadOnly(pieces[..^1]);
    }
}
