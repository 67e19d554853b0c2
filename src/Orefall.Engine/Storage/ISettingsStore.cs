namespace Orefall.Engine.Storage;

/// <summary>
/// The persistent key-value store: each key holds one int, float or string. Getting a key that is
/// absent or holds another kind gives the fallback.
/// </summary>
public interface ISettingsStore
{
    bool HasKey(string key);
    int GetInt(string key, int fallback = 0);
    float GetFloat(string key, float fallback = 0f);
    string GetString(string key, string fallback = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Every write until the scope ends commits together.</summary>
    IDisposable BeginBatch();
}
