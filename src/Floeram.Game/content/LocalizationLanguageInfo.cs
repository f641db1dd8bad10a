/*
 * Describes one language: its title, its text table and the spreadsheet the table can be exported
 * from.
 */
using Floeram.Engine.Assets;
using Floeram.Engine.Platform;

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
    /// The suffix brings its own leading slash, so the stored address must end without one. An
    /// empty field still yields the bare suffix, never an empty string.
    /// </summary>
    public string urlGoogleSpreadsheet => m_urlGoogleSpreadsheet + CsvExport;
}
