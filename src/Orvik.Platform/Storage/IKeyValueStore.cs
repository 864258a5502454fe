namespace Orvik.Platform;

/// <summary>The player's saved values: string keys to int, float or string. Every write is kept at once.</summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>False when writes reach memory only (the saved file could be read but not written).</summary>
    bool CanSave => true;
}
