/*
 * Seeds the language record on the first run with the platform's language, or with the configured
 * default when the game has no texts for it. OnPrepare must have fetched the content first.
 */
using CorvelFramework;
using Floeram.Engine;
using Floeram.Engine.Platform;
using Floerams.Content;
using Floerams.Db;
using Floerams.Persistence.Records;
using Floerams.Repo;

namespace Floerams.Persistence.Repositories;

[Using]
public sealed class LocalizationVersionUpdater : SyncVersionUpdater
{
    internal LocalizationContent content = null!;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<LocalizationContent>();
    }

    public override void CheckForUpdates()
    {
        // A stored choice ends the check here, so a later change of the system language does not
        // replace it.
        if (Storage.HasObject(LocalizationRepository.KEY_STATE)) return;
        var language = EngineContext.current.platform.systemLanguage;
        if (!content.config.IsValidLanguage(language))
            language = content.config.defaultLanguage;
        Storage.SetCustom(LocalizationRepository.KEY_STATE, new LocalizationState { language = language });
    }
}
