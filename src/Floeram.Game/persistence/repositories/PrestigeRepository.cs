using CorvelFramework;

namespace Floerams.Repo;

[Using]
public sealed class PrestigeRepository : SingleRecordRepository<PrestigeState>, IStateReadyRepository<PrestigeState>
{
    public const string STATE_KEY = "PrestigeRepository/State";

    public event Action<PrestigeState>? OnStateReadyEvent;

    protected override string recordKey => STATE_KEY;
    protected override Type updaterType => typeof(PrestigeVersionUpdater);

    protected override void RaiseReady(PrestigeState record) => OnStateReadyEvent?.Invoke(record);

    public void UpdateState(PrestigeState newState) => Write(newState);
}
