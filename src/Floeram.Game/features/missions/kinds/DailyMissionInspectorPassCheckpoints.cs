/*
 * Advances checkpoint missions through the inherited pass handling; its own part is the test that
 * lets through objects implementing ICheckpoint.
 */
using CorvelFramework;
using Floerams.World.Objects;

namespace Floerams.Features.Missions.Kinds;

/// <summary>Counts each first pass of a checkpoint.</summary>
[Using]
public sealed class DailyMissionInspectorPassCheckpoints : DailyMissionPassInspector<DailyMissionPassCheckpoints>
{
    public override string questType => DailyMissionPassCheckpoints.TYPE;

    protected override bool Counts(IPassBehaviour passed) => passed is ICheckpoint;
}
