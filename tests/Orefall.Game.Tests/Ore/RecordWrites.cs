/*
 * Passes each settings call on to one MemorySettingsStore, so a game can run on it as on the plain
 * store. Only SetString does more, adding to the list that a test reads afterwards.
 */
using Orefall.Engine.Storage;

namespace Orefall.Game.Tests.Ore;

/// <summary>An in-memory store that also notes every text written under the record of destroyed pieces, in order.</summary>
internal sealed class RecordWrites : ISettingsStore
{
    private readonly MemorySettingsStore _store = new();

    public List<string> Written { get; } = [];

    public bool HasKey(string key) => _store.HasKey(key);
    public int GetInt(string key, int fallback = 0) => _store.GetInt(key, fallback);
    public float GetFloat(string key, float fallback = 0f) => _store.GetFloat(key, fallback);
    public string GetString(string key, string fallback = "") => _store.GetString(key, fallback);
    public void SetInt(string key, int value) => _store.SetInt(key, value);
    public void SetFloat(string key, float value) => _store.SetFloat(key, value);
    public void DeleteKey(string key) => _store.DeleteKey(key);
    public void DeleteAll() => _store.DeleteAll();
    public IDisposable BeginBatch() => _store.BeginBatch();

    public void SetString(string key, string value)
    {
        // Noted without comparing, so the same text written twice gives two entries, and a write
        // inside a batch is listed at once.
        if (key == SavedKeys.OreInfoList) Written.Add(value);
        _store.SetString(key, value);
    }
}
