/*
 * Applies the stored sounds flag to AudioSystem once the settings are delivered, then follows
 * later changes through the base class's subscriptions.
 */
using Floerams.Persistence.Records;
using Floerams.Services.Audio;

namespace Floerams.UI.Popups.Settings;

/// <summary>Carries the sounds switch of the settings into the audio system.</summary>
public sealed class UISoundsController : UISettingsObserver
{
    protected override void OnSettingsInitialized(SettingsState settingsState) => AudioSystem.SetSoundsEnabled(settingsState.isSoundsEnabled);

    protected override void OnSettingsChanged(object sender, SettingsState settingsState)
    {
        // Saving another switch raises this event too, so an unchanged flag is skipped.
        if (settingsState.isSoundsEnabled != AudioSystem.isSoundsEnabled) AudioSystem.SetSoundsEnabled(settingsState.isSoundsEnabled);
    }
}
