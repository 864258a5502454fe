namespace Orvik.Platform;

/// <summary>The current engine's key-value store, in the shape game code expects.</summary>
public static class PlayerPrefs
{
    private static IKeyValueStore S => Engine.Current.Store;
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();

    /// <summary>Runs the writes as one unit that is kept whole or not at all (see <see cref="IKeyValueStore.Batch"/>).</summary>
    public static bool Batch(Action writes) => S.Batch(writes);

    /// <summary>Writes are kept at once; this exists so callers written for stores that batch still read well.</summary>
    public static void Save() { }
}
