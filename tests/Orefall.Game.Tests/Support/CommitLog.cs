using Orefall.Engine.Storage;

namespace Orefall.Game.Tests;

/// <summary>
/// A store in memory that keeps what a file would hold after each commit: a write outside a batch
/// commits at once, a batch commits when its outermost scope ends. Each entry is what a kill just
/// after that commit would leave for the next start.
/// </summary>
internal sealed class CommitLog : ISettingsStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private int _depth;
    private bool _written;

    public List<IReadOnlyDictionary<string, object>> Commits { get; } = [];

    public IReadOnlyDictionary<string, object> Last => Commits[^1];

    public bool HasKey(string key) => _values.ContainsKey(key);
    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : fallback;
    public float GetFloat(string key, float fallback = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : fallback;
    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) && v is string s ? s : fallback;
    public void SetInt(string key, int value) => Write(() => _values[key] = value);
    public void SetFloat(string key, float value) => Write(() => _values[key] = value);
    public void SetString(string key, string value) => Write(() => _values[key] = value);
    public void DeleteKey(string key) => Write(() => _values.Remove(key));
    public void DeleteAll() => Write(_values.Clear);

    public IDisposable BeginBatch()
    {
        _depth++;
        return new Scope(this);
    }

    /// <summary>A new store holding what the file held after the commit, to start a game from.</summary>
    public static MemorySettingsStore Restore(IReadOnlyDictionary<string, object> commit)
    {
        var store = new MemorySettingsStore();
        foreach (var (key, value) in commit) store.With(key, value);
        return store;
    }

    private void Write(Action change)
    {
        change();
        _written = true;
        if (_depth == 0) Commit();
    }

    private void Commit()
    {
        if (!_written) return;
        _written = false;
        Commits.Add(new Dictionary<string, object>(_values, StringComparer.Ordinal));
    }

    private sealed class Scope(CommitLog log) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (_ended) return;
            _ended = true;
            if (--log._depth == 0) log.Commit();
        }
    }
}
