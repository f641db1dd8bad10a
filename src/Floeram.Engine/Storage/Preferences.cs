/*
 * Forwards each call unchanged to the preference store of the current engine context and keeps no
 * values itself.
 */
namespace Floeram.Engine.Storage;

/// <summary>The preference store of the current engine context.</summary>
public static class Preferences
{
    /// <summary>
    /// Looked up on every call, so a change of current context takes effect at once; a cached store
    /// would go stale.
    /// </summary>
    private static PreferenceStore store => EngineContext.current.preferences;

    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => store.SetInt(key, value);
    public static void SetFloat(string key, float value) => store.SetFloat(key, value);
    public static void SetString(string key, string value) => store.SetString(key, value);
    public static bool HasKey(string key) => store.HasKey(key);
    public static void DeleteKey(string key) => store.DeleteKey(key);
    public static void DeleteAll() => store.DeleteAll();
    /// <summary>
    /// EngineLoop also calls the store's Save at quit, after DeliverQuit, so values set by quit
    /// listeners are included.
    /// </summary>
    public static void Save() => store.Save();
}
