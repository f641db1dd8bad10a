/*
 * Keeps the chosen language as a single record. The base is told the key, the updater type and how
 * to announce the record, and CheckRecord replaces a language without texts. That replacement
 * follows the same order as LocalizationVersionUpdater: the platform's language if the game has
 * texts for it, else the configured default. CheckRecord reads the content, so OnPrepare must run
 * first.
 */
using CorvelFramework;
using Floeram.Engine;
using Floeram.Engine.Platform;
using Floerams.Content;
using Floerams.Gameplay;
using Floerams.Persistence.Records;

namespace Floerams.Persistence.Repositories;

[Using]
public sealed class LocalizationRepository : SingleRecordRepository<LocalizationState>
{
    public static readonly string KEY_STATE;

    static LocalizationRepository() => KEY_STATE = "LocalizationRepository/State";

    public event Action<LocalizationState>? OnStateReadyEvent;

    protected override string recordKey => KEY_STATE;
    protected override Type updaterType => typeof(LocalizationVersionUpdater);

    LocalizationContent? content;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<LocalizationContent>();
    }

    protected override void RaiseReady(LocalizationState record) => GuardedEvents.Raise(OnStateReadyEvent, this, nameof(OnStateReadyEvent), record);

    // A language the game has no texts for becomes the one the first run would have chosen.
    protected override void CheckRecord(LocalizationState record, RecordRepair repair)
    {
        var config = content!.config;
        if (config.IsValidLanguage(record.language)) return;
        var language = EngineContext.current.platform.systemLanguage;
        if (!config.IsValidLanguage(language)) language = config.defaultLanguage;
        // The note must come before the assignment, which overwrites the old language. That one is
        // printed as a number, since a stored value outside the enum has no name.
        repair.Note($"language {(int)record.language} has no texts, set to {language}");
        record.language = language;
    }

    // Saves at once and raises nothing: the caller loads the new language itself.
    public void SetLanguage(SystemLanguage language) => Write(new LocalizationState { language = language });
}
