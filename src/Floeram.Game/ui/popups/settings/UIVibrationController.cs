using Floerams.Persistence.Records;
using Floerams.Services.Vibration;

namespace Floerams.UI.Popups.Settings;

/// <summary>Carries the vibration switch of the settings into the vibrator; switching it off stops a running vibration.</summary>
public sealed class UIVibrationController : UISettingsObserver
{
    protected override void OnSettingsInitialized(SettingsState settingsState) => Vibrator.isEnabled = settingsState.isVibrationEnabled;

    protected override void OnSettingsChanged(object sender, SettingsState settingsState)
    {
        if (settingsState.isVibrationEnabled == Vibrator.isEnabled) return;
        if (!settingsState.isVibrationEnabled) Vibrator.Cancel();
        Vibrator.isEnabled = settingsState.isVibrationEnabled;
    }
}
