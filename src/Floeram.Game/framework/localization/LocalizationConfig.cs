/*
 * Holds each language's title, table asset and spreadsheet address, and answers lookups by
 * language. OnAfterDeserialize builds the lookup map from languageInfoSet; until it has run,
 * IsValidLanguage is false for every language and GetInfo throws. A later change to the array
 * reaches the map only when it runs again.
 */
using Floeram.Engine.Assets;
using Floeram.Engine.Platform;
using CorvelFramework;

namespace Floerams.Gameplay;

[Serializable]
public class LocalizationLanguageInfo
{
    private const string CsvExport = "/gviz/tq?tqx=out:csv";

    public SystemLanguage m_language = SystemLanguage.English;
    public string m_languageTitle = string.Empty;
    public TextAsset? m_tableAsset;
    public string m_urlGoogleSpreadsheet = string.Empty;

    public SystemLanguage language => m_language;
    public string languageTitle => m_languageTitle;
    public TextAsset? tableAsset => m_tableAsset;
    /// <summary>
    /// The export suffix is added even to an empty address, so this is never empty.
    /// </summary>
    public string urlGoogleSpreadsheet => m_urlGoogleSpreadsheet + CsvExport;
}

/// <summary>The shipped languages and their tables, by language.</summary>
public sealed class LocalizationConfig : AutoAsset
{
    public LocalizationLanguageInfo[] languageInfoSet = Array.Empty<LocalizationLanguageInfo>();
    public SystemLanguage defaultLanguage = SystemLanguage.English;

    private readonly Dictionary<SystemLanguage, LocalizationLanguageInfo> availableLanguageMap = new();

    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        // Cleared first, or a second deserialization would report its own earlier entries as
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
    /// Throws KeyNotFoundException for an unlisted language; ask IsValidLanguage first.
    /// </summary>
    public LocalizationLanguageInfo GetInfo(SystemLanguage language) => availableLanguageMap[language];

    public bool IsValidLanguage(SystemLanguage language) => availableLanguageMap.ContainsKey(language);
}
