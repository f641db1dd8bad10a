/*
 * Holds the list of languages as serialized data and answers lookups from a dictionary built out
 * of it. OnAfterDeserialize fills that dictionary, so a later change to languageInfoSet is not
 * seen until it runs again.
 */
using CorvelFramework;
using Floeram.Engine.Platform;

namespace Floerams.Gameplay;

/// <summary>The shipped languages and their tables, by language.</summary>
public sealed class LocalizationConfig : AutoAsset
{
    public LocalizationLanguageInfo[] languageInfoSet = Array.Empty<LocalizationLanguageInfo>();
    public SystemLanguage defaultLanguage = SystemLanguage.English;

    private readonly Dictionary<SystemLanguage, LocalizationLanguageInfo> availableLanguageMap = new();

    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        // Emptied first, so a second deserialization does not report its own earlier entries as
        // duplicates.
        availableLanguageMap.Clear();
        foreach (var info in languageInfoSet)
        {
            if (!availableLanguageMap.TryAdd(info.language, info))
                throw new InvalidDataException($"Language {info.language} is listed twice in the localization config.");
        }
    }

    public SystemLanguage GetDefaultLanguage() => defaultLanguage;

    /// <summary>
    /// Throws KeyNotFoundException for an unlisted language, so ask IsValidLanguage first when the
    /// language comes from outside.
    /// </summary>
    public LocalizationLanguageInfo GetInfo(SystemLanguage language) => availableLanguageMap[language];

    public bool IsValidLanguage(SystemLanguage language) => availableLanguageMap.ContainsKey(language);
}
