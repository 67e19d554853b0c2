namespace Orefall.Engine.Storage;

/// <summary>No folder for saves can be had, or another copy of the game holds it; the message is one line for the player.</summary>
public sealed class DataFolderException(string message) : Exception(message);
