using System.Diagnostics.CodeAnalysis;

namespace Orefall.Engine.Storage;

/// <summary>Settings kept only in memory: the store for tests, and the read cache of the file store.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    // Values are boxed int, float or string; the box's type is the key's kind.
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var value) && value is int number ? number : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        _values.TryGetValue(key, out var value) && value is float number ? number : fallback;

    public string GetString(string key, string fallback = "") =>
        _values.TryGetValue(key, out var value) && value is string text ? text : fallback;

    public void SetInt(string key, int value) => _values[key] = value;
    public void SetFloat(string key, float value) => _values[key] = value;
    public void SetString(string key, string value) => _values[key] = value;
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();

    /// <summary>Nothing is saved anywhere, so a batch has nothing to group.</summary>
    // Nothing to commit at a batch's end, so every frame's batch shares one scope that does nothing.
    public IDisposable BeginBatch() => NoBatch.Scope;

    private sealed class NoBatch : IDisposable
    {
        public static readonly NoBatch Scope = new();
        public void Dispose() { }
    }

    /// <summary>The key's value as a boxed int, float or string.</summary>
    internal bool TryGet(string key, [NotNullWhen(true)] out object? value) => _values.TryGetValue(key, out value);

    internal void Set(string key, object value) => _values[key] = value;
}
