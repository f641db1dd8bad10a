using Floerams.Persistence.Records;
using Floerams.Services.Audio;

namespace Floerams.UI.Popups.Settings;

/// <summary>
/// Carries the music switch of the settings into the audio system, and starts the main music when
/// boot completes (the stored switch has been applied by then).
/// </summary>
public sealed class UIMusicController : UISettingsObserver
{
    private BootInteractor? bootInteractor;

    public override void OnInitialized()
    {
        base.OnInitialized();
        bootInteractor = FindInteractor<BootInteractor>();
        if (bootInteractor != null)
            untilDestroy.Listen(h => bootInteractor.OnBootCompletedEvent += h, h => bootInteractor.OnBootCompletedEvent -= h, OnBootCompleted);
    }

    protected override void OnSettingsInitialized(SettingsState settingsState) => AudioSystem.SetMusicEnabled(settingsState.isMusicEnabled);

    protected override void OnSettingsChanged(object sender, SettingsState settingsState)
    {
        if (settingsState.isMusicEnabled != AudioSystem.isMusicEnabled) AudioSystem.SetMusicEnabled(settingsState.isMusicEnabled);
    }

    private void OnBootCompleted(object sender) => MusicMain.Play();
}
