using CorvelFramework;
using Floeram.Engine.Platform;

namespace Halvane.LocalizationFramework;

/// <summary>
/// Refreshes its visuals on every language change while enabled, and at once when enabled after the
/// first table has loaded.
/// </summary>
public abstract class LocalizationObject : AutoBehaviour
{
    protected override void OnEnable()
    {
        untilDisable.Listen<Localization.LanguageChangedHandler>(
            h => Localization.OnLanguageChangedEvent += h, h => Localization.OnLanguageChangedEvent -= h, OnLanguageChanged);
        var language = Localization.GetCurrentLanguage();
        if (language.HasValue)
            UpdateVisual(language.Value);
    }

    public abstract void UpdateVisual(SystemLanguage language);

    private void OnLanguageChanged(SystemLanguage language) => UpdateVisual(language);
}
