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
        settingsStateInteractor.OnStateInitializedEvent += OnSettingsInitialized;
        settingsStateInteractor.OnStateChangedEvent += OnSettingsChanged;
    }

    protected abstract void OnSettingsInitialized(SettingsState settingsState);

    protected abstract void OnSettingsChanged(object sender, SettingsState settingsState);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (settingsStateInteractor == null) return;
        settingsStateInteractor.OnStateInitializedEvent -= OnSettingsInitialized;
        settingsStateInteractor.OnStateChangedEvent -= OnSettingsChanged;
    }
}
