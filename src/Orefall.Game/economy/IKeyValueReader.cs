/// <summary>The reading half of the stored settings, as the saved-game readers need it.</summary>
public interface IKeyValueReader
{
    bool HasKey(string key);
    int GetInt(string key, int fallback = 0);
    float GetFloat(string key, float fallback = 0f);
    string GetString(string key, string fallback = "");
}
