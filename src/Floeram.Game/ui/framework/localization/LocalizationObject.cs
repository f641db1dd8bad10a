using Floeram.Engine.Platform;
using Floeram.Engine.Scene;

namespace Halvane.LocalizationFramework;

/// <summary>
/// Refreshes its visuals on every language change while enabled, and at once when enabled after the
/// first table has loaded.
/// </summary>
public abstract class LocalizationObject : Behaviour
{
    protected override void OnEnable()
    {
        Localization.OnLanguageChangedEvent += OnLanguageChanged;
        var language = Localization.GetCurrentLanguage();
        if (language.HasValue)
            UpdateVisual(language.Value);
    }

    public abstract void UpdateVisual(SystemLanguage language);

    protected override void OnDisable() => Localization.OnLanguageChangedEvent -= OnLanguageChanged;

    private void OnLanguageChanged(SystemLanguage language) => UpdateVisual(language);
}
