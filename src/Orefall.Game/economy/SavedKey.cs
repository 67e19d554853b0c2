/// <summary>One key of the saved game: its name, what it holds, who writes it, and what the game
/// does when it is absent.</summary>
public sealed record SavedKey(string Key, SavedKeyKind Kind, SavedKeyOwner Owner, string WhenAbsent);
