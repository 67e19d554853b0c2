namespace Orefall.Engine.Storage;

/// <summary>
/// The player's stored settings and progress: each key holds one int, float or string. Setting a key
/// with another kind replaces its value; reading a key that is absent or holds another kind returns
/// the fallback. Reads come from memory and cost nothing.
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

    /// <summary>
    /// Groups writes: everything written until the returned scope is disposed is saved together, or
    /// not at all. A scope begun inside another joins it, and the outermost one saves.
    /// </summary>
    IDisposable BeginBatch();
}
