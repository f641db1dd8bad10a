using CorvelFramework;
using Floerams.World.Objects;

namespace Floerams.Features.Missions.Kinds;

/// <summary>Counts each first pass of an iceberg, the special one included.</summary>
[Using]
public sealed class DailyMissionInspectorDestroyIcebergs : DailyMissionPassInspector<DailyMissionDestroyIcebergs>
{
    public override string questType => DailyMissionDestroyIcebergs.TYPE;

    protected override bool Counts(IPassBehaviour passed) => passed is Iceberg;
}
