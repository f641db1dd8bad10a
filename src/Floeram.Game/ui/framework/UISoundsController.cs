/*
 * Copies isSoundsEnabled from the settings state to AudioSystem through two events of the settings
 * interactor. OnInitialized subscribes and OnDestroy removes the same handlers, so the interactor
 * holds no reference to a destroyed controller.
 */
using Floerams.Economy;
using Floerams.Repo;
using Floerams.Services;

namespace Floerams.UI;

/// <summary>Carries the sounds switch of the settings into the audio system, when loaded and on every change.</summary>
public sealed class UISoundsController : UIBehaviourObserver
{
    private SettingsStateInteractor? settingsStateInteractor;

    public override void OnInitialized()
    {
        base.OnInitialized();
        // Null when no such interactor is found; nothing is subscribed then, and OnDestroy has
        // nothing to remove.
        settingsStateInteractor = GetInteractors<SettingsStateInteractor>().FirstOrDefault();
        if (settingsStateInteractor == null) return;
        settingsStateInteractor.OnStateInitializedEvent += OnSettingsInitialized;
        settingsStateInteractor.OnStateChangedEvent += OnSettingsChanged;
    }

    private void OnSettingsInitialized(SettingsState settingsState) => AudioSystem.SetSoundsEnabled(settingsState.isSoundsEnabled);

    private void OnSettingsChanged(object sender, SettingsState settingsState)
    {
        // The event brings the whole settings state, so it can arrive with this switch unchanged;
        // an equal value is dropped here.
        if (settingsState.isSoundsEnabled != AudioSystem.isSoundsEnabled) AudioSystem.SetSoundsEnabled(settingsState.isSoundsEnabled);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (settingsStateInteractor == null) return;
        settingsStateInteractor.OnStateInitializedEvent -= OnSettingsInitialized;
        settingsStateInteractor.OnStateChangedEvent -= OnSettingsChanged;
    }
}
