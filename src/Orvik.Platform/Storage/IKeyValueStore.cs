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

    /// <summary>
    /// Runs the writes as one unit: a store that keeps its values in a file commits them together,
    /// so a killed process keeps all of them or none. Batches inside a batch join the outer one.
    /// A store in memory only runs them. True when the writes are kept as well as the store keeps
    /// anything (committed to its file; for a store in memory, always); false when they live in
    /// memory only for this run.
    /// </summary>
    bool Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        writes();
        return true;
    }

    /// <summary>False when writes reach memory only (the saved file could be read but not written).</summary>
    bool CanSave => true;
}
