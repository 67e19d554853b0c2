/*
 * Runs the shared settings checks on a SQLite file in a temp folder and adds what concerns the
 * file itself: when a batch is committed, what a broken-off or failed save leaves behind, and how
 * damaged or newer files are treated. Reopen disposes the current store before it opens the next
 * on the same folder, so only what reached the file passes between them. The stores record into
 * one shared log, which the tests search for errors and warnings. RunSql and the file readers work
 * on the file directly, without the store.
 */
using Microsoft.Data.Sqlite;
using Orefall.Engine.Storage;

namespace Orefall.Engine.Tests.Storage;

public sealed class SqliteSettingsStoreTests : SettingsStoreContract, IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<(LogLevel Level, string Text)> _logLines = [];
    private SqliteSettingsStore? _store;

    private string FilePath => _folder[SqliteSettingsStore.FileName];
    private IEnumerable<string> Errors => _logLines.Where(line => line.Level == LogLevel.Error).Select(line => line.Text);

    protected override ISettingsStore Reopen()
    {
        _store?.Dispose();
        return _store = new SqliteSettingsStore(_folder.Path, Log.Recording(_logLines));
    }

    public void Dispose()
    {
        // The store closes first, because an open file can keep its folder from being deleted on
        // some systems.
        _store?.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Batch_reaches_the_file_only_when_the_outermost_scope_ends()
    {
        var store = Reopen();
        var outer = store.BeginBatch();
        store.SetInt("gold", 10);
        var inner = store.BeginBatch();
        store.SetInt("gems", 3);
        inner.Dispose();
        // A second Dispose of the same scope must not count again, or it would end the outer batch
        // early.
        inner.Dispose();

        Assert.False(OnDisk("gold") || OnDisk("gems"));
        outer.Dispose();
        Assert.True(OnDisk("gold") && OnDisk("gems"));
    }

    [Fact]
    public void Writing_the_values_the_keys_already_hold_commits_nothing_and_one_change_commits_again()
    {
        var store = Reopen();
        WriteAll(store, gold: 10);
        var commits = FileChangeCounter();

        WriteAll(store, gold: 10);
        // Writing NaN again must not count as a change, although NaN == NaN is false in C#.
        Assert.Equal(commits, FileChangeCounter());

        WriteAll(store, gold: 11);
        // Only gold differs, and the batch's three writes share one transaction, so the counter
        // rises by exactly one.
        Assert.Equal(commits + 1, FileChangeCounter());
        Assert.Equal(11, Reopen().GetInt("gold"));

        static void WriteAll(ISettingsStore store, int gold)
        {
            using var batch = store.BeginBatch();
            store.SetInt("gold", gold);
            store.SetFloat("speed", float.NaN);
            store.SetString("name", "Ada");
        }
    }

    [Fact]
    public void Batch_interrupted_before_its_scope_ends_leaves_nothing_on_disk()
    {
        var store = Reopen();
        store.SetInt("gold", 1);

        void SaveThatCrashes()
        {
            // The scope is not kept or disposed, so the exception leaves the batch open, as a
            // crash would.
            store.BeginBatch();
            store.SetInt("gold", 99);
            store.SetString("name", "Ada");
            throw new InvalidOperationException("crashed while saving");
        }
        Assert.Throws<InvalidOperationException>(SaveThatCrashes);

        // Reopen disposes the store with its batch still open; that must drop the 99 and keep the
        // 1 saved before.
        store = Reopen();
        Assert.Equal(1, store.GetInt("gold"));
        Assert.False(store.HasKey("name"));
        Assert.Contains(_logLines, line => line.Level == LogLevel.Warning && line.Text.Contains("unfinished batch"));
    }

    [Fact]
    public void Batch_that_fails_part_way_through_saving_writes_none_of_it()
    {
        var store = Reopen();
        store.SetInt("gold", 1);
        // The trigger makes SQLite abort the insert of 'broken', the second of the three writes,
        // so the save fails with one write before it and one after.
        RunSql($"CREATE TRIGGER refuse BEFORE INSERT ON {SettingsDatabase.Table} WHEN NEW.key = 'broken' " +
            "BEGIN SELECT RAISE(ABORT, 'refused'); END");

        using (store.BeginBatch())
        {
            store.SetInt("gold", 99);
            store.SetInt("broken", 1);
            store.SetInt("gems", 3);
        }

        // The failure surfaces as one logged error when the scope ends; it is not thrown out of
        // the using block.
        Assert.Single(Errors);
        store = Reopen();
        Assert.Equal(1, store.GetInt("gold"));
        Assert.False(store.HasKey("gems"));
        Assert.Single(Errors);
    }

    [Theory]
    [InlineData("garbage bytes")]
    [InlineData("another program's database")]
    public void Unreadable_file_is_moved_aside_and_the_store_starts_empty(string damage)
    {
        Damage(damage);
        // Read before the store opens the file, so the copy moved aside can be compared byte for
        // byte.
        byte[] original = File.ReadAllBytes(FilePath);

        var store = Reopen();

        Assert.False(store.HasKey("gold"));
        Assert.Contains(FilePath, Assert.Single(Errors));
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, SqliteSettingsStore.FileName + ".corrupt-*"));
        Assert.Equal(original, File.ReadAllBytes(aside));

        store.SetInt("gold", 5);
        Assert.Equal(5, Reopen().GetInt("gold"));
        Assert.Single(Errors);
    }

    // The value column as another program, or a damaged write, could have left it.
    [Theory]
    [InlineData("kind = 'vector'")]
    [InlineData("value = 'ten'")]
    [InlineData("value = x'0A0B'")]
    [InlineData("value = 10.5")]
    [InlineData("kind = 'float', value = 'NaN'")]
    [InlineData("key = x'676F6C64'")]
    public void One_unreadable_row_falls_back_alone_and_the_rest_of_the_save_is_kept(string damage)
    {
        var store = Reopen();
        store.SetInt("gold", 10);
        store.SetString("name", "Ada");
        store.SetFloat("speed", 1.5f);
        // The store is closed before the row is altered from outside, and the field is cleared so
        // that Reopen starts afresh.
        _store!.Dispose();
        _store = null;
        RunSql($"UPDATE {SettingsDatabase.Table} SET {damage} WHERE key = 'gold'");

        store = Reopen();

        Assert.False(store.HasKey("gold"));
        Assert.Equal(("Ada", 1.5f), (store.GetString("name"), store.GetFloat("speed")));
        Assert.Contains("cannot be read", Assert.Single(_logLines, line => line.Level == LogLevel.Warning).Text);
        Assert.Empty(Errors);
        Assert.Empty(Directory.GetFiles(_folder.Path, SqliteSettingsStore.FileName + ".corrupt-*"));
        store.SetInt("gold", 11);
        Assert.Equal(11, Reopen().GetInt("gold"));
    }

    [Fact]
    public void A_file_from_a_newer_version_is_neither_moved_aside_nor_written_and_the_game_says_so_once()
    {
        Reopen().SetInt("gold", 10);
        _store!.Dispose();
        _store = null;
        RunSql("PRAGMA user_version = 2");
        var original = File.ReadAllBytes(FilePath);

        var store = Reopen();
        store.SetInt("gold", 99);
        using (store.BeginBatch()) store.SetString("name", "Ada");
        store.DeleteAll();
        // Closing comes before the comparison, so that a write held back until then would show up
        // in the bytes.
        _store!.Dispose();
        _store = null;

        Assert.Contains("newer version of the game (format 2; this one knows format 1)", Assert.Single(Errors));
        Assert.Equal(original, File.ReadAllBytes(FilePath));
        Assert.Single(Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void Folder_that_cannot_be_created_leaves_a_working_store_in_memory()
    {
        // A plain file stands where the parent folder should be, so "saves" cannot be created
        // beneath it.
        File.WriteAllText(_folder["not-a-folder"], "");

        using var store = new SqliteSettingsStore(_folder["not-a-folder/saves"], Log.Recording(_logLines));
        store.SetInt("gold", 5);

        Assert.Equal(5, store.GetInt("gold"));
        Assert.Contains(store.FilePath, Assert.Single(Errors));
    }

    // The file's own count of the transactions that changed it, kept in its header.
    private int FileChangeCounter()
    {
        // Sharing for read and write lets the header be read while the store still has the file
        // open.
        using var file = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var header = new byte[28];
        file.ReadExactly(header);
        // SQLite keeps this counter big-endian in bytes 24 to 27, hence the 28 bytes read.
        return System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(24));
    }

    private bool OnDisk(string key)
    {
        // A second store on the same file sees only what the first has committed, not its pending
        // batch.
        using var second = new SqliteSettingsStore(_folder.Path, Log.Recording(_logLines));
        return second.HasKey(key);
    }

    private void Damage(string damage)
    {
        switch (damage)
        {
            case "garbage bytes":
                // The pattern is the same on each run and begins 11, 48, 85, so it lacks the
                // header of a SQLite file.
                File.WriteAllBytes(FilePath, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 + 11)).ToArray());
                break;
            case "another program's database":
                RunSql("CREATE TABLE scores (player TEXT, points INTEGER); INSERT INTO scores VALUES ('x', 1)");
                break;
        }
    }

    private void RunSql(string sql)
    {
        // Pooling is off so that disposing the connection really closes the file; a pooled handle
        // could get in the way of moving or deleting it.
        using var connection = new SqliteConnection($"Data Source={FilePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
