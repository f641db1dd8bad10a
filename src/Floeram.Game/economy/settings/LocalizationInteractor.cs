using CorvelFramework;
using Floeram.Engine.Platform;
using Floerams.Content;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Halvane.LocalizationFramework;

namespace Floerams.Domain;

/// <summary>
/// The translation source behind the static facade: loads the table of the saved language when the
/// repository session reads it, and saves and loads a new one when the player switches language.
/// </summary>
[Using]
public sealed class LocalizationInteractor : CorvelInteractor, Localization.IDelegate
{
    public event Action? OnInitializedEvent;

    public event Localization.LanguageChangedHandler? OnLanguageChangedEvent;

    public LocalizationSettings? currentSettings { get; private set; }

    private LocalizationRepository repository = null!;
    private LocalizationContent content = null!;

    public override void OnPrepare()
    {
        base.OnPrepare();
        Localization.SetDelegate(this);
        repository = GetRepository<LocalizationRepository>();
        content = App.GetContent<LocalizationContent>();
    }

    public override void OnReady()
    {
        base.OnReady();
        untilStop.Listen(h => repository.OnStateReadyEvent += h, h => repository.OnStateReadyEvent -= h, OnRepositoryStateReady);
    }

    private void OnRepositoryStateReady(LocalizationState state)
    {
        // A save can name a language a later config no longer lists; show the default one then
        // rather than failing the boot. The saved choice stays until the player picks another.
        var language = content.config.IsValidLanguage(state.language) ? state.language : content.config.GetDefaultLanguage();
        UpdateLanguage(language);
        GuardedEvents.Raise(OnInitializedEvent, this, nameof(OnInitializedEvent));
    }

    private void UpdateLanguage(SystemLanguage language)
    {
        currentSettings = new LocalizationSettings(content.config.GetInfo(language));
        GuardedEvents.Raise(OnLanguageChangedEvent, this, nameof(OnLanguageChangedEvent), language,
            static (listener, a) => listener(a));
    }

    public void SetLanguage(SystemLanguage language)
    {
        if (!content.config.IsValidLanguage(language))
            throw new InvalidOperationException($"{language} is not valid!");
        repository.SetLanguage(language);
        UpdateLanguage(language);
    }

    public string GetTranslation(string key) =>
        currentSettings != null && currentSettings.dictionary.TryGetValue(key, out var text) ? text : key;

    public string? GetCurrentLanguageTitle() => currentSettings?.info.languageTitle;

    public SystemLanguage? GetCurrentLanguage() => currentSettings?.info.language;
}
