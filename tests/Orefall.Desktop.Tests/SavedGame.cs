using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Orefall.Engine.Storage;

namespace Orefall.Desktop.Tests;

/// <summary>
/// A running game's save, read from its data folder without touching it: what a test waits for
/// instead of a fixed time. (The store itself would move a file it could not read aside, and this
/// file is in use.)
/// </summary>
internal static class SavedGame
{
    /// <summary>Reads the saved value of the key until <paramref name="shows"/> accepts it; fails if it has not after <see cref="GameProcess.Patience"/>.</summary>
    public static async Task WaitUntil(string folder, string key, string what, Func<string?, bool> shows)
    {
        var clock = Stopwatch.StartNew();
        while (!shows(Read(folder, key)))
        {
            if (clock.Elapsed > GameProcess.Patience)
                Assert.Fail($"the save in {folder} did not show {what} within {GameProcess.Patience.TotalSeconds} s; {key} is '{Read(folder, key)}'");
            await Task.Delay(100);
        }
    }

    // A read that meets the game's own write is taken again a moment later.
    private static string? Read(string folder, string key)
    {
        var file = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder, SqliteSettingsStore.FileName),
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        };
        try
        {
            using var connection = new SqliteConnection(file.ToString());
            connection.Open();
            using var select = connection.CreateCommand();
            select.CommandText = "SELECT value FROM settings WHERE key = $key";
            select.Parameters.AddWithValue("$key", key);
            return select.ExecuteScalar()?.ToString();
        }
        catch (SqliteException)
        {
            return null;
        }
    }
}
