/*
 * Gives the inherited sound-setting widget its flag: isSoundsEnabled is both the value read and
 * the value written.
 */
using Floerams.Repo;

namespace Floerams.UI.Popups;

public sealed class UIWidgetSettingsSFX : UIWidgetSettingSounds
{
    protected override bool GetSetting(SettingsState state) => state.isSoundsEnabled;

    protected override void SetSetting(SettingsState state, bool isOn) => state.isSoundsEnabled = isOn;
}
