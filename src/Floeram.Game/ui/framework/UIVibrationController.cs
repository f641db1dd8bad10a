/*
 * Copies isVibrationEnabled from the settings state to the static Vibrator. The loaded state is
 * written as it is, while a later change is compared first and may also cancel a vibration.
 * Subscriptions made in OnInitialized are undone in OnDestroy.
 */
using Floerams.Economy;
using Floerams.Repo;
using Floerams.Services;

namespace Floerams.UI;

/// <summary>Carries the vibration switch of the settings into the vibrator; switching it off stops a running vibration.</summary>
public sealed class UIVibrationController : UIBehaviourObserver
{
    private SettingsStateInteractor? settingsStateInteractor;

    public override void OnInitialized()
    {
        base.OnInitialized();
        settingsStateInteractor = GetInteractors<SettingsStateInteractor>().FirstOrDefault();
        if (settingsStateInteractor == null) return;
        settingsStateInteractor.OnStateInitializedEvent += OnSettingsInitialized;
        settingsStateInteractor.OnStateChangedEvent += OnSettingsChanged;
    }

    private void OnSettingsInitialized(SettingsState settingsState) => Vibrator.isEnabled = settingsState.isVibrationEnabled;

    private void OnSettingsChanged(object sender, SettingsState settingsState)
    {
        if (settingsState.isVibrationEnabled == Vibrator.isEnabled) return;
        // Reached only on a real change, so this is the step from on to off; Cancel runs while the
        // vibrator is still enabled.
        if (!settingsState.isVibrationEnabled) Vibrator.Cancel();
        Vibrator.isEnabled = settingsState.isVibrationEnabled;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Also null when the object is destroyed before OnInitialized has run.
        if (settingsStateInteractor == null) return;
        settingsStateInteractor.OnStateInitializedEvent -= OnSettingsInitialized;
        settingsStateInteractor.OnStateChangedEvent -= OnSettingsChanged;
    }
}
