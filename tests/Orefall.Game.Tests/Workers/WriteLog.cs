/*
 * Passes each call on to a MemorySettingsStore and notes the key of each Set call first, so a test
 * can check which keys were written and in what order. Reads, deletions and batches leave no
 * entry.
 */
using Orefall.Engine.Storage;

namespace Orefall.Game.Tests.Workers;

/// <summary>A store in memory that remembers which keys were written, in order.</summary>
internal sealed class WriteLog : ISettingsStore
{
    private readonly MemorySettingsStore _store = new();

    /// <summary>
    /// A key set twice stands here twice, even with an unchanged value.
    /// </summary>
    public List<string> Writes { get; } = [];

    public bool HasKey(string key) => _store.HasKey(key);
    public int GetInt(string key, int fallback = 0) => _store.GetInt(key, fallback);
    public float GetFloat(string key, float fallback = 0f) => _store.GetFloat(key, fallback);
    public string GetString(string key, string fallback = "") => _store.GetString(key, fallback);
    public void SetInt(string key, int value) { Writes.Add(key); _store.SetInt(key, value); }
    public void SetFloat(string key, float value) { Writes.Add(key); _store.SetFloat(key, value); }
    public void SetString(string key, string value) { Writes.Add(key); _store.SetString(key, value); }
    public void DeleteKey(string key) => _store.DeleteKey(key);
    public void DeleteAll() => _store.DeleteAll();
    /// <summary>
    /// Keys set inside a batch are listed at the call, not when the batch ends.
    /// </summary>
    public IDisposable BeginBatch() => _store.BeginBatch();
}
