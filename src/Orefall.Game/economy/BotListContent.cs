/// <summary>A stored roster: how many workers it counts, and the levels of those that can be restored,
/// in roster order. Reading stops at the first entry that is not a level, so <see cref="Levels"/>
/// may be shorter than <see cref="SavedCount"/>.</summary>
public sealed record BotListContent(int SavedCount, IReadOnlyList<int> Levels);
