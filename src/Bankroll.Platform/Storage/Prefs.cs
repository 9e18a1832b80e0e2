namespace Bankroll.Platform.Storage;

/// <summary>
/// The game's key-value store, reached statically (<c>Prefs.GetInt("CurLevel")</c>). The host
/// picks the store at start with <see cref="Use"/>; without one, first use opens
/// "prefs.json" in the data directory. Changes reach the disk on <see cref="Save"/>. The store
/// belongs to the current engine, so each run has its own.
/// </summary>
public static class Prefs
{
    /// <summary>The store's file name inside the data directory.</summary>
    public const string FileName = "prefs.json";

    /// <summary>The store behind the facade, opened on first use.</summary>
    internal static KeyValueStore Store
    {
        get
        {
            var engine = Engine.Current;
            return engine.Prefs ??= new KeyValueStore(AppData.PathOf(FileName));
        }
    }

    /// <summary>Makes <paramref name="store"/> the current store; null goes back to opening the default on next use.</summary>
    internal static void Use(KeyValueStore? store) => Engine.Current.Prefs = store;

    /// <inheritdoc cref="KeyValueStore.GetInt"/>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <inheritdoc cref="KeyValueStore.SetInt"/>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <inheritdoc cref="KeyValueStore.GetFloat"/>
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    /// <inheritdoc cref="KeyValueStore.SetFloat"/>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <inheritdoc cref="KeyValueStore.GetString"/>
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <inheritdoc cref="KeyValueStore.SetString"/>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <inheritdoc cref="KeyValueStore.HasKey"/>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <inheritdoc cref="KeyValueStore.DeleteKey"/>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <inheritdoc cref="KeyValueStore.DeleteAll"/>
    public static void DeleteAll() => Store.DeleteAll();

    /// <inheritdoc cref="KeyValueStore.Save"/>
    public static void Save() => Store.Save();
}
