using CorvelFramework;
using Floeram.Engine.Platform;

namespace Floerams.Repo;

[Using]
public sealed class LocalizationRepository : SingleRecordRepository<LocalizationState>
{
    public static readonly string KEY_STATE;

    static LocalizationRepository() => KEY_STATE = "LocalizationRepository/State";

    public event Action<LocalizationState>? OnStateReadyEvent;

    protected override string recordKey => KEY_STATE;
    protected override Type updaterType => typeof(LocalizationVersionUpdater);

    protected override void RaiseReady(LocalizationState record) => OnStateReadyEvent?.Invoke(record);

    // Saves at once and raises nothing: the caller loads the new language itself.
    public void SetLanguage(SystemLanguage language) => Write(new LocalizationState { language = language });
}
