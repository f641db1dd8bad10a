/*
 * Narrows the ship's passes to ICheckpoint objects; the base class drops repeat passes and
 * advances every inspected mission by one.
 */
using CorvelFramework;
using Floerams.Gameplay;
using Floerams.World;

namespace Floerams.Features.Missions;

/// <summary>Counts each first pass of a checkpoint.</summary>
[Using]
public sealed class DailyMissionInspectorPassCheckpoints : DailyMissionPassInspector<DailyMissionPassCheckpoints>
{
    public override string questType => DailyMissionPassCheckpoints.TYPE;

    protected override bool Counts(IPassBehaviour passed) => passed is ICheckpoint;
}
