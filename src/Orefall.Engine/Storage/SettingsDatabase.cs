using Microsoft.Data.Sqlite;

namespace Orefall.Engine.Storage;

/// <summary>
/// The settings file: one table of (key, kind, value) rows. Sqlite types stay inside this class and
/// the store that catches its errors.
/// </summary>
internal sealed class SettingsDatabase : IDisposable
{
    internal const string Table = "settings";
    private const int SchemaVersion = 1;

    private readonly SqliteConnection _connection;

    private SettingsDatabase(SqliteConnection connection) => _connection = connection;

    /// <summary>
    /// Opens the file, creating it if it is new, and reads every setting; a row that holds no value
    /// of its kind is left out and described in <paramref name="unreadable"/>. Throws SqliteException
    /// or InvalidDataException when the file is not a settings file this game can read, and
    /// <see cref="NewerFormatException"/> when a later version of the game wrote it.
    /// </summary>
    public static SettingsDatabase Open(string path, out Dictionary<string, object> settings, out List<string> unreadable)
    {
        // No pooling: a pooled connection would keep the file open after Dispose, so a bad file could
        // not be moved aside cleanly and a reopen could land on the moved file.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            var database = new SettingsDatabase(connection);
            database.EnsureSchema();
            (settings, unreadable) = database.ReadAll();
            return database;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// In one transaction: empties the table if asked, then saves each change (a null value deletes
    /// the key). Nothing is written if any part fails.
    /// </summary>
    public void Write(bool deleteAllFirst, IEnumerable<(string Key, object? Value)> changes)
    {
        using var transaction = _connection.BeginTransaction();
        if (deleteAllFirst) Execute($"DELETE FROM {Table}");

        using var upsert = _connection.CreateCommand();
        upsert.CommandText =
            $"INSERT INTO {Table} (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        var upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        var upsertKind = upsert.Parameters.Add("$kind", SqliteType.Text);
        var upsertValue = upsert.Parameters.Add("$value", SqliteType.Integer);

        using var delete = _connection.CreateCommand();
        delete.CommandText = $"DELETE FROM {Table} WHERE key = $key";
        var deleteKey = delete.Parameters.Add("$key", SqliteType.Text);

        foreach (var (key, value) in changes)
        {
            if (value is null)
            {
                deleteKey.Value = key;
                delete.ExecuteNonQuery();
                continue;
            }
            upsertKey.Value = key;
            (upsertKind.Value, upsertValue.SqliteType, upsertValue.Value) = value switch
            {
                int number => ("int", SqliteType.Integer, (object)number),
                // Stored as the float's bits so every value, NaN and -0 included, comes back exactly.
                float number => ("float", SqliteType.Integer, BitConverter.SingleToInt32Bits(number)),
                string text => ("string", SqliteType.Text, text),
                _ => throw new ArgumentException($"setting '{key}' holds an unsupported {value.GetType()}"),
            };
            upsert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    public void Dispose() => _connection.Dispose();

    private void EnsureSchema()
    {
        long version = (long)Scalar("PRAGMA user_version");
        long objects = (long)Scalar("SELECT count(*) FROM sqlite_master");
        if (objects == 0)
        {
            Execute($"CREATE TABLE {Table} (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value NOT NULL)");
            Execute($"PRAGMA user_version = {SchemaVersion}");
        }
        else if (version > SchemaVersion)
        {
            throw new NewerFormatException(version, SchemaVersion);
        }
        else if (version != SchemaVersion)
        {
            throw new InvalidDataException($"schema version {version}, expected {SchemaVersion}");
        }
    }

    // SQLite keeps whatever a cell was given, so every column is checked for its type here.
    private (Dictionary<string, object> Settings, List<string> Unreadable) ReadAll()
    {
        var settings = new Dictionary<string, object>(StringComparer.Ordinal);
        var unreadable = new List<string>();
        using var select = _connection.CreateCommand();
        select.CommandText = $"SELECT key, kind, value FROM {Table}";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var (key, kind) = (reader.GetValue(0), reader.GetValue(1));
            object? value = (kind, reader.GetValue(2)) switch
            {
                ("int", long number) when number is >= int.MinValue and <= int.MaxValue => (int)number,
                ("float", long bits) when bits is >= int.MinValue and <= int.MaxValue =>
                    BitConverter.Int32BitsToSingle((int)bits),
                ("string", string text) => text,
                _ => null,
            };
            if (key is string name && value != null) settings[name] = value;
            else unreadable.Add($"'{key}' (kind '{kind}', a {Describe(reader.GetValue(2))})");
        }
        return (settings, unreadable);
    }

    private static string Describe(object cell) => cell switch
    {
        long => "whole number",
        double => "real number",
        string => "text",
        byte[] => "blob",
        _ => "null",
    };

    private object Scalar(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() ?? throw new InvalidDataException($"no result from {sql}");
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
