/*
 * Binds the shared switch logic to isSoundsEnabled, which the base class reads, writes and saves.
 */
using Floerams.Persistence.Records;

namespace Floerams.UI.Popups.Settings;

public sealed class UIWidgetSettingsSFX : UIWidgetSettingSounds
{
    protected override bool GetSetting(SettingsState state) => state.isSoundsEnabled;

    protected override void SetSetting(SettingsState state, bool isOn) => state.isSoundsEnabled = isOn;
}
