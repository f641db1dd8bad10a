/*
 * Picks the SystemLanguage for a culture, which LocalPlatformServices uses when its options name
 * no language. Special cases run first, the invariant culture and then Chinese, and the byIso
 * table answers for the rest, with Unknown as the fallback.
 */
using System.Globalization;

namespace Floeram.Engine.Platform;

public static class SystemLanguages
{
    /// <summary>
    /// Keys are two-letter codes compared without regard to case. sr, hr and bs all lead to
    /// SerboCroatian, and a code added twice here would silently keep the later value.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> byIso = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian, ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian, ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian, ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>The language of a culture; the invariant culture counts as English.</summary>
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        // Tested first because the invariant culture has no real language code and would otherwise
        // fall through to Unknown.
        if (culture.Equals(CultureInfo.InvariantCulture)) return SystemLanguage.English;
        // The region is dropped here, so "pt-BR" and "pt-PT" both become "pt" and give Portuguese.
        var iso = culture.TwoLetterISOLanguageName;
        if (iso == "zh")
        {
            // Chinese needs the region or script back, hence the full name: "zh-HK" and "zh-MO"
            // give ChineseTraditional.
            var n = culture.Name;
            if (n.Contains("Hant", StringComparison.OrdinalIgnoreCase) || n.EndsWith("TW", StringComparison.OrdinalIgnoreCase) ||
                n.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || n.EndsWith("MO", StringComparison.OrdinalIgnoreCase))
                return SystemLanguage.ChineseTraditional;
            // The default for Chinese when no test above matches, as with "zh-SG".
            return SystemLanguage.ChineseSimplified;
        }
        return byIso.TryGetValue(iso, out var lang) ? lang : SystemLanguage.Unknown;
    }
}
