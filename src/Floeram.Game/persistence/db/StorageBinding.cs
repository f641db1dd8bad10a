using Floeram.Engine;
using Floeram.Engine.Storage;

namespace Floerams.Persistence.Db;

/// <summary>
/// What <see cref="Storage"/> uses when nothing was bound: the current engine's preference store, and a cipher
/// built from its device model and app settings (built once per engine, so the key is derived once).
/// </summary>
internal static class StorageBinding
{
    sealed class EnginePreferences : IPreferenceSlots
    {
        static PreferenceStore store => EngineContext.current.preferences;

        public bool HasKey(string key) => store.HasKey(key);
        public void DeleteKey(string key) => store.DeleteKey(key);
        public void DeleteAll() => store.DeleteAll();
        public int GetInt(string key, int defaultValue) => store.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue) => store.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue) => store.GetString(key, defaultValue);
        public void SetInt(string key, int value) => store.SetInt(key, value);
        public void SetFloat(string key, float value) => store.SetFloat(key, value);
        public void SetString(string key, string value) => store.SetString(key, value);
        public void SetText(string key, ReadOnlySpan<char> value) => store.SetText(key, value);
        public bool TextEquals(string key, ReadOnlySpan<char> value) => store.TextEquals(key, value);
        public bool TryGetString(string key, out string value) => store.TryGetString(key, out value);
        public string? EntryText(string key) => store.EntryText(key);
        public IReadOnlyList<string> StringCandidates(string key) => store.StringCandidates(key);
    }

    public static readonly IPreferenceSlots preferences = new EnginePreferences();

    static EngineContext? cipherContext;
    static StorageCipher? cachedCipher;

    public static StorageCipher cipher
    {
        get
        {
            var context = EngineContext.current;
            if (cachedCipher != null && ReferenceEquals(cipherContext, context)) return cachedCipher;
            return CipherFor(context, StorageTexts.FromSettings(context.platform.deviceModel, context.settings.Get));
        }
    }

    /// <summary>The cipher of <paramref name="context"/> from its texts, kept for the context's lifetime.</summary>
    public static StorageCipher CipherFor(EngineContext context, StorageTexts texts)
    {
        if (cachedCipher != null && ReferenceEquals(cipherContext, context)) return cachedCipher;
        cachedCipher = StorageCipher.FromTexts(texts);
        cipherContext = context;
        return cachedCipher;
    }
}
