namespace Handful.Engine;

/// <summary>The current host's settings store: integer, float and text keys, written to memory and
/// to disk on <see cref="Save"/>. A key read with another type than it was stored with gives the default.</summary>
public static class SettingsStore
{
    private static SettingsData Data => EngineHost.Current.Settings;

    public static int GetInt(string key, int defaultValue = 0) => Data.Get(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Data.Get(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Data.Get(key, defaultValue);
    public static void SetInt(string key, int value) => Data.Set(key, value);
    public static void SetFloat(string key, float value) => Data.Set(key, value);
    public static void SetString(string key, string value) => Data.Set(key, value);
    public static bool HasKey(string key) => Data.HasKey(key);
    public static void DeleteKey(string key) => Data.Delete(key);
    public static void DeleteAll() => Data.DeleteAll();
    public static void Save() => Data.Save();

    /// <summary>Saves made until the scope closes become one save: <c>using (SettingsStore.DeferSave()) { ... }</c>.</summary>
    public static SettingsData.SaveScope DeferSave() => Data.DeferSave();
}
