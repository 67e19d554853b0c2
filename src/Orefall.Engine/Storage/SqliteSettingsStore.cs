using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Orefall.Engine.Storage;

/// <summary>
/// Settings saved in a SQLite file in the data folder. Every setting is read into memory at open,
/// so reads never touch the file. A write of the value a key holds already is no change and is not
/// saved again. Outside a batch each write is saved at once; inside one, writes
/// are saved in a single transaction when the outermost scope is disposed. A batch never disposed
/// (the game crashed, or the store was closed first) saves nothing. Disposing the scope always
/// saves, even while an exception unwinds through a using block: memory already holds those values
/// and the file should agree with what the player was shown.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    public const string FileName = "settings.db";

    private readonly MemorySettingsStore _values = new();
    private readonly HashSet<string> _unsavedKeys = new(StringComparer.Ordinal);
    private readonly Log _log;
    private SettingsDatabase? _database;
    private bool _deleteAllUnsaved;
    private int _batchDepth;
    private bool _saveFailing;

    /// <summary>
    /// Opens or creates the settings file in the folder. A row that cannot be read is left out, and
    /// the rest is kept. A file that is not a readable settings file is moved aside and the store
    /// starts empty; a file of a newer version of the game is left alone, and the store, like one
    /// with no usable file at all, keeps settings in memory only. Each is logged; none throws.
    /// </summary>
    public SqliteSettingsStore(string folder, Log log)
    {
        _log = log;
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        _database = Open();
    }

    public string FilePath { get; }

    /// <summary>Whether the file holds every value written so far: false while a batch is open, after a failed save, and when there is no file.</summary>
    public bool AllSaved => _database != null && _batchDepth == 0 && !_deleteAllUnsaved && _unsavedKeys.Count == 0;

    public bool HasKey(string key) => _values.HasKey(key);
    public int GetInt(string key, int fallback = 0) => _values.GetInt(key, fallback);
    public float GetFloat(string key, float fallback = 0f) => _values.GetFloat(key, fallback);
    public string GetString(string key, string fallback = "") => _values.GetString(key, fallback);

    public void SetInt(string key, int value)
    {
        if (Holds(key, value)) return;
        _values.SetInt(key, value);
        Changed(key);
    }

    public void SetFloat(string key, float value)
    {
        if (Holds(key, value)) return;
        _values.SetFloat(key, value);
        Changed(key);
    }

    public void SetString(string key, string value)
    {
        if (Holds(key, value)) return;
        _values.SetString(key, value);
        Changed(key);
    }

    public void DeleteKey(string key)
    {
        _values.DeleteKey(key);
        Changed(key);
    }

    public void DeleteAll()
    {
        _values.DeleteAll();
        _unsavedKeys.Clear();
        _deleteAllUnsaved = true;
        if (_batchDepth == 0) Save();
    }

    public IDisposable BeginBatch()
    {
        _batchDepth++;
        return new BatchScope(_endBatch ??= EndBatch);
    }

    // Handed to every frame's batch scope, made once.
    private Action? _endBatch;

    private void EndBatch()
    {
        if (--_batchDepth == 0) Save();
    }

    public void Dispose()
    {
        if (_batchDepth > 0)
            _log.Warning($"Settings file {FilePath} closed inside an unfinished batch; its writes were not saved.");
        else
            Save();
        _database?.Dispose();
        _database = null;
    }

    // A write of the value a key already holds changes nothing, so a save of an unchanged game
    // commits nothing. Floats are compared by their bits, as they are stored.
    private bool Holds(string key, object value) =>
        _values.TryGet(key, out var held) && (held, value) switch
        {
            (float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b),
            _ => held.Equals(value),
        };

    private void Changed(string key)
    {
        _unsavedKeys.Add(key);
        if (_batchDepth == 0) Save();
    }

    // Writes the current value of every changed key. After a failure the keys stay unsaved, so the
    // next save retries them; the error is logged once per run of failures.
    private void Save()
    {
        if (_database is null || (!_deleteAllUnsaved && _unsavedKeys.Count == 0)) return;
        try
        {
            _database.Write(_deleteAllUnsaved,
                _unsavedKeys.Select(key => (key, _values.TryGet(key, out var value) ? value : null)));
            _unsavedKeys.Clear();
            _deleteAllUnsaved = false;
            _saveFailing = false;
        }
        catch (SqliteException error)
        {
            if (!_saveFailing) _log.Error($"Could not save settings to {FilePath}: {error.Message}");
            _saveFailing = true;
        }
    }

    private SettingsDatabase? Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            try
            {
                return Load();
            }
            catch (Exception error) when (IsUnreadableFile(error))
            {
                string aside = MoveAside();
                _log.Error($"Settings file {FilePath} could not be read ({error.Message}); " +
                    $"moved it to {aside} and started with empty settings.");
            }
            return Load();
        }
        catch (NewerFormatException error)
        {
            // The player's progress is in there, for the version that wrote it: neither moved nor touched.
            _log.Error($"Settings file {FilePath} is left as it is: {error.Message}; this session will not be saved.");
            return null;
        }
        catch (Exception error) when (error is SqliteException or InvalidDataException or IOException
            or UnauthorizedAccessException)
        {
            _log.Error($"Settings file {FilePath} could not be opened ({error.Message}); " +
                "settings will not be saved this session.");
            return null;
        }
    }

    private SettingsDatabase Load()
    {
        var database = SettingsDatabase.Open(FilePath, out var settings, out var unreadable);
        foreach (var (key, value) in settings) _values.Set(key, value);
        foreach (var row in unreadable)
            _log.Warning($"Settings file {FilePath}: the setting {row} cannot be read; it is left out and its default is used.");
        return database;
    }

    // Damage or a foreign schema, as opposed to a file that is fine but locked or not permitted.
    private static bool IsUnreadableFile(Exception error) =>
        error is InvalidDataException
        || error is SqliteException { SqliteErrorCode: raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT or raw.SQLITE_ERROR };

    // Keeps the bad file (and any journal beside it) to be looked at later, instead of deleting the
    // player's progress.
    private string MoveAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{FilePath}.corrupt-{stamp}";
        for (int copy = 2; File.Exists(aside); copy++) aside = $"{FilePath}.corrupt-{stamp}-{copy}";
        File.Move(FilePath, aside);
        foreach (string journal in new[] { "-journal", "-wal", "-shm" })
        {
            if (File.Exists(FilePath + journal)) File.Move(FilePath + journal, aside + journal);
        }
        return aside;
    }
}
