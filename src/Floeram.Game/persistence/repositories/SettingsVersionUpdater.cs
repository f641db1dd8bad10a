using CorvelFramework;
using Floerams.Content;
using Floerams.Db;

namespace Floerams.Repo;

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
