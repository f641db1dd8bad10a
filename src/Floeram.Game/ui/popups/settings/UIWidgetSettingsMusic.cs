/*
 * Binds the shared switch logic to isMusicEnabled, which the base class reads, writes and saves.
 */
using Floerams.Persistence.Records;

namespace Floerams.UI.Popups.Settings;

public sealed class UIWidgetSettingsMusic : UIWidgetSettingSounds
{
    protected override bool GetSetting(SettingsState state) => state.isMusicEnabled;

    protected override void SetSetting(SettingsState state, bool isOn) => state.isMusicEnabled = isOn;
}
