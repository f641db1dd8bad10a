using Floerams.Economy.Settings;
using Floerams.Persistence.Records;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Settings;

/// <summary>
/// Base of the observers that carry a settings switch somewhere: told once when the stored settings
/// are delivered and on every saved change. With no settings linked in it stays idle.
/// </summary>
public abstract class UISettingsObserver : UIBehaviourObserver
{
    protected SettingsStateInteractor? settingsStateInteractor;

    public override void OnInitialized()
    {
        base.OnInitialized();
        settingsStateInteractor = FindInteractor<SettingsStateInteractor>();
        if (settingsStateInteractor == null) return;
        untilDestroy.Listen(
            h => settingsStateInteractor.OnStateInitializedEvent += h, h => settingsStateInteractor.OnStateInitializedEvent -= h,
            OnSettingsInitialized);
        untilDestroy.Listen(
            h => settingsStateInteractor.OnStateChangedEvent += h, h => settingsStateInteractor.OnStateChangedEvent -= h, OnSettingsChanged);
    }

    protected abstract void OnSettingsInitialized(SettingsState settingsState);

    protected abstract void OnSettingsChanged(object sender, SettingsState settingsState);
}
