/*
 * Keeps one air drop record under a fixed key. The class only tells its base which key to use,
 * which updater type seeds it and how to announce the record; saving passes through the base's
 * Write.
 */
using CorvelFramework;
using Floerams.Persistence.Records;

namespace Floerams.Persistence.Repositories;

[Using]
public sealed class AirDropRepository : SingleRecordRepository<AirDropState>, IStateReadyRepository<AirDropState>
{
    public const string STATE_KEY = "AirDropRepository/State";

    public event Action<AirDropState>? OnStateReadyEvent;

    protected override string recordKey => STATE_KEY;
    protected override Type updaterType => typeof(AirDropVersionUpdater);

    protected override void RaiseReady(AirDropState record) => GuardedEvents.Raise(OnStateReadyEvent, this, nameof(OnStateReadyEvent), record);

    public void SaveState(AirDropState newState) => Write(newState);
}
