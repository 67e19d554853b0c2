/// <summary>The keys one owner writes at a pause or a quit, in the order it writes them.</summary>
public sealed record OwnerWrites(SavedKeyOwner Owner, IReadOnlyList<string> Keys);
