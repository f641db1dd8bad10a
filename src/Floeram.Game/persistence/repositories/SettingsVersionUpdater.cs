/*
 * Seeds the settings record from the content's defaults when its key is absent. Only the presence
 * of the key is tested, so changed defaults do not reach a player whose settings are already
 * stored.
 */
using CorvelFramework;
using Floerams.Db;
using Floerams.Repo;

namespace Floerams.Persistence.Repositories;

[Using]
public sealed class SettingsVersionUpdater : SyncVersionUpdater
{
    internal SettingsContent content = null!;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<SettingsContent>();
    }

    public override void CheckForUpdates() => CheckSettingsState();

    private void CheckSettingsState()
    {
        if (!Storage.HasObject(SettingsRepository.SETTINGS_PREFS_KEY))
            Storage.SetCustom(SettingsRepository.SETTINGS_PREFS_KEY, content.defaultStatistics.settingsState);
    }
}
