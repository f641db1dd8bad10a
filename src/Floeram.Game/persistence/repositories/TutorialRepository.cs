/*
 * Keeps the tutorial state as one record and raises OnStateReadyEvent with it at session begin.
 * The updater runs before that event, so subscribers see the state after it was seeded or marked
 * completed there.
 */
using CorvelFramework;
using Floerams.Persistence.Records;

namespace Floerams.Persistence.Repositories;

[Using]
public sealed class TutorialRepository : SingleRecordRepository<TutorialState>
{
    public static readonly string STATE_KEY;

    static TutorialRepository() => STATE_KEY = "TutorialRepository/State";

    public event Action<TutorialState>? OnStateReadyEvent;

    protected override string recordKey => STATE_KEY;
    protected override Type updaterType => typeof(TutorialVersionUpdater);

    protected override void RaiseReady(TutorialState record) => GuardedEvents.Raise(OnStateReadyEvent, this, nameof(OnStateReadyEvent), record);

    public void SaveState(TutorialState state) => Write(state);
}
