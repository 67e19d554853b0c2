namespace Orefall.Game.Tests.Economy;

/// <summary>Stored settings held in memory, filled by hand with whatever a test needs, even values
/// of the wrong kind.</summary>
internal sealed class MemoryKeyValueStore : IKeyValueReader
{
    private readonly Dictionary<string, object> _values = new();

    public MemoryKeyValueStore With(string key, object value)
    {
        _values[key] = value;
        return this;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);
    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var value) && value is int i ? i : fallback;
    public float GetFloat(string key, float fallback = 0f) => _values.TryGetValue(key, out var value) && value is float f ? f : fallback;
    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var value) && value is string s ? s : fallback;
}
