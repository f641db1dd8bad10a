/*
 * Keeps the settings as one record and raises OnDataReadyEvent with it at session begin. It does
 * not override CheckRecord, so a stored record that reads is passed on without its values being
 * checked against the content.
 */
using CorvelFramework;
using Floerams.Persistence.Records;

namespace Floerams.Persistence.Repositories;

[Using]
public sealed class SettingsRepository : SingleRecordRepository<SettingsState>
{
    public const string SETTINGS_PREFS_KEY = "SETTINGS_PREFS_KEY";

    public event Action<SettingsState>? OnDataReadyEvent;

    protected override string recordKey => SETTINGS_PREFS_KEY;
    protected override Type updaterType => typeof(SettingsVersionUpdater);

    protected override void RaiseReady(SettingsState record) => GuardedEvents.Raise(OnDataReadyEvent, this, nameof(OnDataReadyEvent), record);

    public void SaveState(SettingsState settingsState) => Write(settingsState);
}
