namespace Orefall.Engine.Storage;

/// <summary>
/// One copy of the game per save folder: an exclusive OS lock on a file in the folder, held while
/// the game runs. The system lets go of it when the process ends in any way, a kill included, so a
/// lock is never left behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "orefall.lock";

    // What a lock another process holds looks like: EWOULDBLOCK on Linux (11) and macOS (35), a
    // sharing or lock violation on Windows.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>Whether the folder is locked by this game; false where the folder lets nobody write a lock.</summary>
    public bool IsHeld => _file != null;

    /// <summary>
    /// Locks the folder for this game. Throws <see cref="DataFolderException"/> when another copy holds
    /// it. A folder where no file can be written is not locked (the settings cannot be saved there
    /// either, so two copies cannot overwrite each other); that is logged.
    /// </summary>
    public static DataFolderLock Take(string folder, Log log)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            log.Warning($"Cannot write {path}; another copy of the game on this folder would not be noticed.");
            return new DataFolderLock(null);
        }
        catch (IOException error) when (HeldElsewhere.Contains(error.HResult))
        {
            throw new DataFolderException($"the game is already running with saves in '{folder}'; close that copy first");
        }
        catch (IOException error)
        {
            throw new DataFolderException($"cannot lock '{path}': {error.Message}");
        }
    }

    public void Dispose() => _file?.Dispose();
}
