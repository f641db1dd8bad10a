using Floerams.Economy;
using Floerams.Repo;
using Floerams.Services;

namespace Floerams.UI;

/// <summary>
/// Carries the music switch of the settings into the audio system, when loaded and on every change,
/// and starts the main music when boot completes (the stored switch is applied by then).
/// </summary>
public sealed class UIMusicController : UIBehaviourObserver
{
    private SettingsStateInteractor? settingsStateInteractor;
    private BootInteractor? bootInteractor;

    public override void OnInitialized()
    {
        base.OnInitialized();
        settingsStateInteractor = GetInteractors<SettingsStateInteractor>().FirstOrDefault();
        bootInteractor = GetInteractors<BootInteractor>().FirstOrDefault();
        if (settingsStateInteractor != null)
        {
            settingsStateInteractor.OnStateInitializedEvent += OnSettingsInitialized;
            settingsStateInteractor.OnStateChangedEvent += OnSettingsChanged;
        }
        if (bootInteractor != null) bootInteractor.OnBootCompletedEvent += OnBootCompleted;
    }

    private void OnSettingsInitialized(SettingsState settingsState) => AudioSystem.SetMusicEnabled(settingsState.isMusicEnabled);

    private void OnSettingsChanged(object sender, SettingsState settingsState)
    {
        if (settingsState.isMusicEnabled != AudioSystem.isMusicEnabled) AudioSystem.SetMusicEnabled(settingsState.isMusicEnabled);
    }

    private void OnBootCompleted(object sender) => MusicMain.Play();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (settingsStateInteractor != null)
        {
            settingsStateInteractor.OnStateInitializedEvent -= OnSettingsInitialized;
            settingsStateInteractor.OnStateChangedEvent -= OnSettingsChanged;
        }
        if (bootInteractor != null) bootInteractor.OnBootCompletedEvent -= OnBootCompleted;
    }
}
