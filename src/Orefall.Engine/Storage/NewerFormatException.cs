namespace Orefall.Engine.Storage;

/// <summary>A settings file written by a later version of the game, in a format this one does not know.</summary>
internal sealed class NewerFormatException(long found, long known)
    : Exception($"it was written by a newer version of the game (format {found}; this one knows format {known})");
