/*
 * Builds distance missions two ways: from a saved bundle, whose text ParseCount turns into the
 * distance already sailed, or new, leaving the distance to the mission constructor's default of 0.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Economy.Rewards;

namespace Floerams.Features.Missions.Kinds;

[Using]
public sealed class DailyMissionBuilderPassDistance : DailyMissionBuilder<DailyMissionInfoPassDistance>
{
    public override string questType => DailyMissionPassDistance.TYPE;

    protected override DailyMission Build(DailyMissionInfoPassDistance info, IReward reward, string bundle) =>
        new DailyMissionPassDistance(info, reward, ParseCount(bundle));

    protected override DailyMission BuildNew(DailyMissionInfoPassDistance info, IReward reward) => new DailyMissionPassDistance(info, reward);
}
