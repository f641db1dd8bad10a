using Floerams.Gameplay;
using Halvane.LocalizationFramework;

namespace Floerams.Domain;

/// <summary>A loaded language: building it parses the whole table.</summary>
public sealed class LocalizationSettings
{
    public LocalizationLanguageInfo info { get; }
    public Dictionary<string, string> dictionary { get; }

    public LocalizationSettings(LocalizationLanguageInfo info)
    {
        this.info = info;
        dictionary = LocalizationParser.Parse(info.tableAsset?.text ?? string.Empty);
    }

    /// <summary>A key the table lacks shows as itself.</summary>
    public string GetTranslation(string key) => dictionary.TryGetValue(key, out var text) ? text : key;
}
