/*
 * Takes the settings record when the repository reports its data ready, keeps it as the current
 * state and announces it. SaveSettingsState later writes whichever record is then current and
 * tells listeners who asked.
 */
using CorvelFramework;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;

namespace Floerams.Economy.Settings;

/// <summary>Hands the one live settings record to the screen and saves it when a switch asks.</summary>
[Using]
public sealed class SettingsStateInteractor : CorvelInteractor
{
    public event Action<SettingsState>? OnStateInitializedEvent;
    public event Action<object, SettingsState>? OnStateChangedEvent;

    /// <summary>
    /// Null until the repository's data is ready, so saving must wait for OnStateInitializedEvent.
    /// This class neither stores nor announces a changed field until SaveSettingsState is called.
    /// </summary>
    public SettingsState? currentSettingsState { get; set; }

    private SettingsRepository? repository;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<SettingsRepository>();
    }

    public override void OnReady()
    {
        base.OnReady();
        untilStop.Listen(h => repository!.OnDataReadyEvent += h, h => repository!.OnDataReadyEvent -= h, OnDataReady);
    }

    public void SaveSettingsState(object sender)
    {
        repository!.SaveState(currentSettingsState!);
        GuardedEvents.Raise(OnStateChangedEvent, this, nameof(OnStateChangedEvent), sender, currentSettingsState!);
    }

    private void OnDataReady(SettingsState state)
    {
        currentSettingsState = state;
        GuardedEvents.Raise(OnStateInitializedEvent, this, nameof(OnStateInitializedEvent), state);
    }
}
