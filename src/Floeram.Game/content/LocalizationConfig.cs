using CorvelFramework;
using System;
using System.Collections.Generic;
using Floeram.Engine.Assets;
using Floerams.Repo;

namespace Floerams.Gameplay;

[Serializable]
public sealed class LocalizationLanguageInfo
{
    public SystemLanguage m_language = SystemLanguage.English;
    public string m_languageTitle = "";
    public TextAsset? m_tableAsset;
    public string m_urlGoogleSpreadsheet = "";

    public SystemLanguage language => m_language;
    public string languageTitle => m_languageTitle;
    public TextAsset? tableAsset => m_tableAsset;
    public string urlGoogleSpreadsheet => m_urlGoogleSpreadsheet + "/gviz/tq?tqx=out:csv";
}

// The shipped languages and their translation tables.
public sealed class LocalizationConfig : AutoAsset
{
    public LocalizationLanguageInfo[] languageInfoSet = Array.Empty<LocalizationLanguageInfo>();
    public SystemLanguage defaultLanguage = SystemLanguage.English;

    private readonly Dictionary<SystemLanguage, LocalizationLanguageInfo> availableLanguageMap = new();

    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        availableLanguageMap.Clear();
        foreach (var info in languageInfoSet)
            availableLanguageMap.Add(info.language, info);
    }

    public SystemLanguage GetDefaultLanguage() => defaultLanguage;

    public LocalizationLanguageInfo GetInfo(SystemLanguage language) => availableLanguageMap[language];

    public bool IsValidLanguage(SystemLanguage language) => availableLanguageMap.ContainsKey(language);
}
