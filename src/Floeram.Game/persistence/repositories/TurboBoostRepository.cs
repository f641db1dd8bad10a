/*
 * Keeps the turbo boost state as one record, which the base class seeds, reads and hands to
 * RaiseReady at session begin.
 */
using CorvelFramework;
using Floerams.Persistence.Records;

namespace Floerams.Persistence.Repositories;

[Using]
public sealed class TurboBoostRepository : SingleRecordRepository<TurboBoostState>, IStateReadyRepository<TurboBoostState>
{
    public static readonly string STATE_KEY;

    /// <summary>
    /// An explicit static constructor runs before the first access to the class's static members,
    /// so the updater reads the assigned key even if it gets there first.
    /// </summary>
    static TurboBoostRepository() => STATE_KEY = "TurboBoostRepository/State";

    public event Action<TurboBoostState>? OnStateReadyEvent;

    protected override string recordKey => STATE_KEY;
    protected override Type updaterType => typeof(TurboBoostVersionUpdater);

    protected override void RaiseReady(TurboBoostState record) => GuardedEvents.Raise(OnStateReadyEvent, this, nameof(OnStateReadyEvent), record);

    public void SaveState(TurboBoostState state) => Write(state);
}
