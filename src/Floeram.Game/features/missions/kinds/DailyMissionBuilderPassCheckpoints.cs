/*
 * Makes checkpoint missions under their own type key: Build hands on the progress parsed from the
 * row's bundle, while BuildNew passes no count because nothing has been passed yet.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Economy.Rewards;

namespace Floerams.Features.Missions.Kinds;

[Using]
public sealed class DailyMissionBuilderPassCheckpoints : DailyMissionBuilder<DailyMissionInfoPassCheckpoints>
{
    public override string questType => DailyMissionPassCheckpoints.TYPE;

    protected override DailyMission Build(DailyMissionInfoPassCheckpoints info, IReward reward, string bundle) =>
        new DailyMissionPassCheckpoints(info, reward, ParseCount(bundle));

    protected override DailyMission BuildNew(DailyMissionInfoPassCheckpoints info, IReward reward) => new DailyMissionPassCheckpoints(info, reward);
}
