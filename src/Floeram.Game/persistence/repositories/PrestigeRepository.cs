/*
 * Keeps the prestige state as a single record and raises OnStateReadyEvent with it at session
 * begin. The base class drives the steps: it runs CheckRecord on the stored record, lets the
 * updater seed an absent one, then calls RaiseReady.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Persistence.Records;

namespace Floerams.Persistence.Repositories;

[Using]
public sealed class PrestigeRepository : SingleRecordRepository<PrestigeState>, IStateReadyRepository<PrestigeState>
{
    public const string STATE_KEY = "PrestigeRepository/State";

    public event Action<PrestigeState>? OnStateReadyEvent;

    protected override string recordKey => STATE_KEY;
    protected override Type updaterType => typeof(PrestigeVersionUpdater);

    PrestigeContent? content;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<PrestigeContent>();
    }

    protected override void RaiseReady(PrestigeState record) => GuardedEvents.Raise(OnStateReadyEvent, this, nameof(OnStateReadyEvent), record);

    // A level above the top one is the top one: the multiplier grows with the level and overflows far above it.
    protected override void CheckRecord(PrestigeState record, RecordRepair repair)
    {
        // The bounds come from the content loaded in OnPrepare. With levels 1..50, a stored 80
        // becomes 50 and a stored 0 becomes 1; each change is noted, which makes the base class
        // store the repaired record.
        var levels = content!.levelConfig;
        record.level = repair.Clamp("level", record.level, levels.minLevel, levels.maxLevel);
        record.experience = repair.NotNegative("experience", record.experience);
    }

    public void UpdateState(PrestigeState newState) => Write(newState);
}
