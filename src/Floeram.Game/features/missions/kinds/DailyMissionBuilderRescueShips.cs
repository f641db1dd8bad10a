/*
 * Builds rescue missions two ways: from a saved bundle, whose text ParseCount turns into the count
 * reached so far, or new, leaving the count to the mission constructor's default of 0.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Economy.Rewards;

namespace Floerams.Features.Missions.Kinds;

[Using]
public sealed class DailyMissionBuilderRescueShips : DailyMissionBuilder<DailyMissionInfoRescueShips>
{
    public override string questType => DailyMissionRescueShips.TYPE;

    protected override DailyMission Build(DailyMissionInfoRescueShips info, IReward reward, string bundle) =>
        new DailyMissionRescueShips(info, reward, ParseCount(bundle));

    protected override DailyMission BuildNew(DailyMissionInfoRescueShips info, IReward reward) => new DailyMissionRescueShips(info, reward);
}
