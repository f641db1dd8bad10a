using CorvelFramework;
using Floerams.World.Objects;

namespace Floerams.Features.Missions.Kinds;

/// <summary>Counts each first pass of exactly an SOS place.</summary>
[Using]
public sealed class DailyMissionInspectorRescueShips : DailyMissionPassInspector<DailyMissionRescueShips>
{
    public override string questType => DailyMissionRescueShips.TYPE;

    protected override bool Counts(IPassBehaviour passed) => passed.GetType() == typeof(SosShipPlace);
}
